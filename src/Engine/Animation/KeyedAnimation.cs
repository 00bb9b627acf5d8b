using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;

namespace Vantorel.Engine.Animation;

/// <summary>
/// Keys of anchored position, scale and alpha over time, for the animator's object or a child named by path
/// ("" is the object itself). Values between keys are linear; before the first and after the last key they hold.
/// </summary>
public sealed class KeyedAnimation
{
    enum Property
    {
        AnchoredPosition,
        Scale,
        Alpha,
    }

    sealed record Track(string Path, Property Property, float[] Times, Vector3[] Values);

    readonly List<Track> tracks = new();

    public KeyedAnimation(float length, bool loop = false)
    {
        this.length = Math.Max(0f, length);
        this.loop = loop;
    }

    /// <summary>Seconds; the state's normalised time is measured against it.</summary>
    public float length { get; }

    public bool loop { get; }

    public KeyedAnimation AnchoredPosition(string path, params (float Time, Vector2 Value)[] keys)
    {
        var widened = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            widened[i] = (keys[i].Time, new Vector3(keys[i].Value, 0));
        }
        return Add(path, Property.AnchoredPosition, widened);
    }

    public KeyedAnimation Scale(string path, params (float Time, Vector3 Value)[] keys) => Add(path, Property.Scale, keys);

    public KeyedAnimation Alpha(string path, params (float Time, float Value)[] keys)
    {
        var widened = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            widened[i] = (keys[i].Time, new Vector3(keys[i].Value, 0, 0));
        }
        return Add(path, Property.Alpha, widened);
    }

    /// <summary>
    /// Orders the keys by time; keys at the same time keep the order they were given in. Plain loops rather than LINQ
    /// over tuples: scenes build their animations while the game starts, and LINQ's code for each tuple type would be
    /// compiled then.
    /// </summary>
    KeyedAnimation Add(string path, Property property, (float Time, Vector3 Value)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            (times[i], values[i]) = keys[i];
        }
        for (var i = 1; i < times.Length; i++)
        {
            var time = times[i];
            var value = values[i];
            var j = i - 1;
            for (; j >= 0 && times[j] > time; j--)
            {
                times[j + 1] = times[j];
                values[j + 1] = values[j];
            }
            times[j + 1] = time;
            values[j + 1] = value;
        }
        if (times.Length > 0)
        {
            tracks.Add(new Track(path ?? "", property, times, values));
        }
        return this;
    }

    internal void Apply(GameObject root, float time)
    {
        if (loop && length > 0f)
        {
            time %= length;
        }
        foreach (var track in tracks)
        {
            var target = track.Path.Length == 0 ? root : root.FindChild(track.Path);
            if (target == null)
            {
                Log.ErrorOnce($"anim-path:{root.Name}:{track.Path}", $"Animation on {root.Name}: no child at \"{track.Path}\"; that key track is skipped.");
                continue;
            }
            var value = Sample(track, time);
            switch (track.Property)
            {
                case Property.AnchoredPosition:
                    target.Transform.anchoredPosition = new Vector2(value.X, value.Y);
                    break;
                case Property.Scale:
                    target.Transform.localScale = value;
                    break;
                case Property.Alpha:
                    if (target.GetComponent<Graphic>() is { } graphic)
                    {
                        graphic.alpha = value.X;
                    }
                    else
                    {
                        Log.ErrorOnce($"anim-alpha:{target.Name}", $"Animation on {root.Name}: {target.Name} has nothing to fade; its alpha keys are skipped.");
                    }
                    break;
            }
        }
    }

    static Vector3 Sample(Track track, float time)
    {
        var times = track.Times;
        if (time <= times[0])
        {
            return track.Values[0];
        }
        for (var i = 1; i < times.Length; i++)
        {
            if (time < times[i])
            {
                var t = (time - times[i - 1]) / (times[i] - times[i - 1]);
                return Vector3.Lerp(track.Values[i - 1], track.Values[i], t);
            }
        }
        return track.Values[^1];
    }
}
