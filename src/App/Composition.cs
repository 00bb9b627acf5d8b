using Vantorel.Engine.Platform;
using Vantorel.Game;
using Vantorel.Game.Core;

namespace Vantorel.App;

/// <summary>What the program tells the layers under the game before any host starts: who it is, and its backend.</summary>
public static class Composition
{
    public static void Install()
    {
        Product.Current = GameInfo.Product;
        GameBackend.Compose(new AppBackend());
    }
}
