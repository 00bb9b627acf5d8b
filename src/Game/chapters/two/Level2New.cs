using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Two;

/// <summary>An empty second script of chapter two, kept with the chapter; no scene or code uses it, and it does nothing.</summary>
public class Level2New : LevelBase
{
}
