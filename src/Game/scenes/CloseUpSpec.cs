using Microsoft.Xna.Framework;
using Vantorel.Game.Core;

namespace Vantorel.Game.Scenes;

/// <summary>
/// A close-up panel as scene data: its name (the object's), its size in canvas units and its picture (null: a plain
/// paper sheet), with the sockets of the holder on the panel itself and the device holders on it.
/// </summary>
public sealed record CloseUpSpec(string Name, Vector2 Size)
{
    /// <summary>Sprite name of the panel's picture; null draws a sheet of paper of the panel's size.</summary>
    public string? Picture { get; init; }

    /// <summary>The picture has transparent parts that taps go through.</summary>
    public bool HasTransparent { get; init; }

    /// <summary>Sockets of a holder on the panel's own object; they open the moment the panel is asked for.</summary>
    public IReadOnlyList<CloseUpSocketSpec> Sockets { get; init; } = Array.Empty<CloseUpSocketSpec>();

    /// <summary>Makes the panel's own holder when the device needs its own kind; a plain holder otherwise.</summary>
    public Func<SocketHolder>? OwnHolder { get; init; }

    /// <summary>Socket ids of the panel's own holder that opening it leaves closed.</summary>
    public IReadOnlyList<int>? IgnoreOnOpen { get; init; }

    /// <summary>Device holders on the panel (its <c>SHList</c>); they open once the panel is the inspected one.</summary>
    public IReadOnlyList<CloseUpHolderSpec> Holders { get; init; } = Array.Empty<CloseUpHolderSpec>();
}

/// <summary>A socket on a panel: the word type it takes and where it sits, from the panel's centre.</summary>
public sealed record CloseUpSocketSpec(WordType Type, Vector2 At, Vector2? Size = null);

/// <summary>A device holder on a panel, named so the chapter can find it, with its sockets.</summary>
public sealed record CloseUpHolderSpec(string Name, IReadOnlyList<CloseUpSocketSpec> Sockets);
