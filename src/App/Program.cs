/*
 * Runs the launcher with the command line; its result is the exit code.
 */
using Vantorel.App;

return Launcher.Run(args);
