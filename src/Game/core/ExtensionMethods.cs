/*
 * Extends labels, images, strings, rectangles and lists with small helpers that share no changing
 * state of their own. Bad input does not throw in the opacity, number and e-mail helpers: they
 * leave the target unchanged, return an empty string or answer false, and the first two also log
 * an error.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Widgets;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

/// <summary>Small operations every part of the game uses: opacity, pivots, numbers in texts, e-mail test, shuffling.</summary>
public static class ExtensionMethods
{
    public const string MatchEmailPattern =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";

    const string AlphaOutOfRange = "You cannot set a alpha value that is greater than 1 or smaller than 0.";

    /// <summary>
    /// The nested repeats can backtrack for long on some inputs; after one second the match throws,
    /// and IsEmail answers false.
    /// </summary>
    static readonly Regex EmailRegex = new(MatchEmailPattern, RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    public static void SetAlpha(this Label text, float a)
    {
        if (AlphaInRange(a))
        {
            text.color = text.color with { a = a };
        }
    }

    public static void SetAlpha(this TextLabel text, float a)
    {
        if (AlphaInRange(a))
        {
            text.color = text.color with { a = a };
        }
    }

    public static void SetAlpha(this Image image, float a)
    {
        if (AlphaInRange(a))
        {
            image.color = image.color with { a = a };
        }
    }

    /// <summary>Replaces the run of digits that starts at <paramref name="startIndex"/> with <paramref name="newNum"/>.</summary>
    public static string ReplaceNumAt(this string? input, int startIndex, int newNum)
    {
        if (string.IsNullOrEmpty(input))
        {
            Log.Error("string input of ReplaceNumAt is null");
            return "";
        }
        if (startIndex < 0 || startIndex >= input.Length || !char.IsDigit(input[startIndex]))
        {
            Log.Error("start index of string input of ReplaceNumAt is not a digit");
            return "";
        }
        // The run is followed only to the right: "Page 12/30" with index 5 and 7 gives "Page
        // 7/30", but index 6 gives "Page 17/30".
        var end = startIndex + 1;
        while (end < input.Length && char.IsDigit(input[end]))
        {
            end++;
        }
        return string.Concat(input.AsSpan(0, startIndex), newNum.ToString(CultureInfo.InvariantCulture), input.AsSpan(end));
    }

    /// <summary>Moves the pivot and shifts the rectangle back, so it stays where it was on screen.</summary>
    public static void SetPivot(this RectTransform? rectTransform, Vector2 pivot)
    {
        if (rectTransform == null)
        {
            return;
        }
        var size = rectTransform.rect;
        var old = rectTransform.pivot;
        // Going from pivot x 0 to 0.5 at width 200 gives a delta of -100, so subtracting it moves
        // the position 100 to the right.
        var delta = new Vector3((old.X - pivot.X) * size.width, (old.Y - pivot.Y) * size.height, 0);
        rectTransform.pivot = pivot;
        rectTransform.localPosition -= delta;
    }

    public static bool IsEmail(this string? email)
    {
        // "$" would also accept a line feed after the address.
        if (string.IsNullOrEmpty(email) || email.EndsWith('\n'))
        {
            return false;
        }
        try
        {
            return EmailRegex.IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>Shuffles in place with the game's seeded random numbers.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            // Positions from n up are final. Drawing k before n drops lets the last open item stay
            // in place; four items take three draws, and an empty or single-item list takes none.
            var k = GameRandom.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    static bool AlphaInRange(float a)
    {
        // NaN needs its own test, as both comparisons are false for it.
        if (a < 0 || a > 1 || float.IsNaN(a))
        {
            Log.Error(AlphaOutOfRange);
            return false;
        }
        return true;
    }
}
