using Microsoft.Xna.Framework;

namespace Vantorel.Game.Scenes;

/// <summary>
/// One node of a chapter's story map as a scene lays it out: its number, text, place, links, hint and box (null for the
/// shared size), and the text another edition shows instead, which the node's box must hold too.
/// </summary>
public sealed record MapNodeSpec(string Num, string Text, Vector2 Position, int[] Next, bool Unlocked = false, bool IsEnding = false, string Hint = "", Vector2? Size = null, string? OtherEditionText = null);
