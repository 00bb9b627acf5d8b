using Microsoft.Xna.Framework;

// The baseline for start-up timing: a bare MonoGame window of the game's size that quits after its first frame.
using var game = new EmptyGame();
game.Run();
Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame ms: {game.FirstFrameMs:F1}"));

sealed class EmptyGame : Game
{
    readonly GraphicsDeviceManager graphics;

    public double FirstFrameMs { get; private set; }

    public EmptyGame()
    {
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1440, PreferredBackBufferHeight = 900, SynchronizeWithVerticalRetrace = false };
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        FirstFrameMs = (DateTime.UtcNow - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        // Like the game's --exit-after-first-frame: the frame is presented, then the loop ends.
        Exit();
    }
}
