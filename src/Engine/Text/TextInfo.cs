using Microsoft.Xna.Framework;

namespace Vantorel.Engine.Text;

/// <summary>
/// The result of laying out a <see cref="TextLabel"/>: its characters and the four corners of every visible one, in the
/// label's own space (canvas units, y up). Callers may move the vertices and then call <see cref="TextLabel.UpdateVertexData"/>.
/// </summary>
public sealed class TextInfo
{
    /// <summary>Characters laid out; <see cref="characterInfo"/> may be longer, entries past this count are stale.</summary>
    public int characterCount;

    public TextCharacterInfo[] characterInfo = Array.Empty<TextCharacterInfo>();

    /// <summary>Four per visible character: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] vertices = Array.Empty<Vector3>();

    public int vertexCount;

    public int lineCount;
}
