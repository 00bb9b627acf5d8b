using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;

// The baseline for start-up timing: a bare MonoGame window of the game's size that quits after its first frame, or,
// with --seconds N, keeps clearing and presenting for N seconds and reports its process CPU over the last ten of them.
// With --sprite its first frame also draws one white quad through a sprite batch: the least any frame that shows a
// picture or a letter costs (the first texture and the first shader).
// Like the game, only the clock is read while it starts: the process's start time (which loads the time zone) is asked
// for once the window has quit.
var mainAt = DateTime.UtcNow;
var seconds = args.Length == 2 && args[0] == "--seconds" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 0;
using var game = new EmptyGame(seconds, sprite: args.Contains("--sprite"));
game.Run();
var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"phase main ms: {(mainAt - processStart).TotalMilliseconds:F1}"));
foreach (var (phase, at) in game.Phases)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"phase {phase} ms: {(at - processStart).TotalMilliseconds:F1}"));
}
if (seconds > 0)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle cpu ms: {game.IdleCpuMs:F1}"));
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame ms: {(game.FirstFrameAt - processStart).TotalMilliseconds:F1}"));

sealed class EmptyGame : Game
{
    readonly GraphicsDeviceManager graphics;
    readonly double seconds;
    readonly bool sprite;
    Microsoft.Xna.Framework.Graphics.SpriteBatch? batch;
    Microsoft.Xna.Framework.Graphics.Texture2D? white;
    readonly Stopwatch clock = new();
    TimeSpan cpuAtStart;

    public DateTime FirstFrameAt { get; private set; }

    bool Presented => FirstFrameAt != default;

    public double IdleCpuMs { get; private set; }

    public List<(string, DateTime)> Phases { get; } = new();

    public EmptyGame(double seconds, bool sprite)
    {
        this.sprite = sprite;
        Phases.Add(("host created", DateTime.UtcNow));
        this.seconds = seconds;
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1440, PreferredBackBufferHeight = 900, SynchronizeWithVerticalRetrace = false };
    }

    protected override void Initialize()
    {
        Phases.Add(("window open", DateTime.UtcNow));
        base.Initialize();
    }

    protected override void LoadContent()
    {
        if (sprite)
        {
            batch = new Microsoft.Xna.Framework.Graphics.SpriteBatch(GraphicsDevice);
            white = new Microsoft.Xna.Framework.Graphics.Texture2D(GraphicsDevice, 1, 1);
            white.SetData(new[] { Color.White });
        }
        Phases.Add(("content loaded", DateTime.UtcNow));
        base.LoadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        base.Update(gameTime);
        if (!Presented && Phases.Count < 4)
        {
            Phases.Add(("first update", DateTime.UtcNow));
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        if (batch != null && white != null)
        {
            batch.Begin();
            batch.Draw(white, new Rectangle(0, 0, 8, 8), Color.White);
            batch.End();
        }
        base.Draw(gameTime);
        if (!Presented)
        {
            Phases.Add(("first draw", DateTime.UtcNow));
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!Presented)
        {
            FirstFrameAt = DateTime.UtcNow;
            Phases.Add(("first present", FirstFrameAt));
            clock.Start();
            if (seconds <= 0)
            {
                // Like the game's --exit-after-first-frame: the frame is presented, then the loop ends.
                Exit();
            }
            return;
        }
        // The steady part: the process CPU over the last ten seconds (or all but the first two, when shorter).
        var settle = Math.Max(0, seconds - 10);
        if (cpuAtStart == TimeSpan.Zero && clock.Elapsed.TotalSeconds >= settle)
        {
            cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        }
        if (clock.Elapsed.TotalSeconds >= seconds)
        {
            IdleCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds;
            Exit();
        }
    }
}
