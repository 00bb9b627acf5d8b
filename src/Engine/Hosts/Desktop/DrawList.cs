using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vantorel.Engine.Hosts.Desktop;

/// <summary>
/// One frame's drawing as SpriteBatch calls: textured quads and scissor changes, in order. The host records the tree into
/// a list, compares it with the list on screen to skip frames where nothing changed, and replays it to draw.
/// </summary>
public sealed class DrawList
{
    /// <summary>A quad as SpriteBatch draws it, or (with no texture) a new scissor rectangle.</summary>
    public struct Item : IEquatable<Item>
    {
        public Texture2D? Texture;
        public Vector2 Position;
        public Rectangle Source;
        public Color Color;
        public float Rotation;
        public Vector2 Scale;

        public readonly bool IsClip => Texture == null;

        public readonly bool Equals(Item other) =>
            ReferenceEquals(Texture, other.Texture) && Position == other.Position && Source == other.Source && Color == other.Color &&
            Rotation.Equals(other.Rotation) && Scale == other.Scale;

        public override readonly bool Equals(object? obj) => obj is Item other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(Texture, Position, Source, Color, Rotation, Scale);
    }

    Item[] items = new Item[256];

    public int Count { get; private set; }

    /// <summary>The size of the target the list was recorded for.</summary>
    public Point Size { get; private set; }

    public ReadOnlySpan<Item> Items => items.AsSpan(0, Count);

    public void Clear(Point size)
    {
        Count = 0;
        Size = size;
    }

    public void AddQuad(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 scale)
    {
        Add(new Item { Texture = texture, Position = position, Source = source, Color = color, Rotation = rotation, Scale = scale });
    }

    public void AddClip(Rectangle scissor)
    {
        // Two scissor changes in a row: only the last one matters.
        if (Count > 0 && items[Count - 1].IsClip)
        {
            Count--;
        }
        Add(new Item { Source = scissor });
    }

    void Add(in Item item)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = item;
    }

    /// <summary>Whether drawing <paramref name="other"/> would put exactly the same pixels on the same target.</summary>
    public bool SameAs(DrawList other) => Size == other.Size && Items.SequenceEqual(other.Items);

    public void CopyFrom(DrawList other)
    {
        if (items.Length < other.Count)
        {
            items = new Item[other.items.Length];
        }
        other.Items.CopyTo(items);
        Count = other.Count;
        Size = other.Size;
    }

    /// <summary>Draws the list through a SpriteBatch: one batch per scissor rectangle.</summary>
    public void Replay(GraphicsDevice device, SpriteBatch batch, RasterizerState scissorState)
    {
        var begun = false;
        var full = new Rectangle(0, 0, Size.X, Size.Y);
        Begin(full);
        foreach (ref readonly var item in Items)
        {
            if (item.IsClip)
            {
                batch.End();
                Begin(item.Source);
                continue;
            }
            batch.Draw(item.Texture, item.Position, item.Source, item.Color, item.Rotation, Vector2.Zero, item.Scale, SpriteEffects.None, 0f);
        }
        if (begun)
        {
            batch.End();
        }

        void Begin(Rectangle scissor)
        {
            device.ScissorRectangle = scissor;
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissorState);
            begun = true;
        }
    }
}
