/*
 * Checks the extension methods for strings, widget colours, rectangles and lists, including how
 * they treat bad input. Tests that read the log, build game objects or draw random numbers start a
 * headless host first and dispose it at the end. The shuffle tests also depend on the host's seed,
 * which makes the order of draws repeatable.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Hosts;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Shared;
using Xunit;

namespace Vantorel.Tests.Game.Core;

public sealed class ExtensionMethodsTests
{
    /// <summary>
    /// The start index must point at a digit, and the run of digits from there is replaced whole,
    /// whatever the new number's length: 12 becomes 7, and 5 becomes 300. Bad input gives an empty
    /// string and a logged error instead of an exception, and an empty string is reported with the
    /// same message as null.
    /// </summary>
    [Theory]
    [InlineData("第12頁", 1, 7, "第7頁", null)]
    [InlineData("a5", 1, 300, "a300", null)]
    [InlineData("x9y", 1, -4, "x-4y", null)]
    [InlineData("ab", 0, 1, "", "start index of string input of ReplaceNumAt is not a digit")]
    [InlineData("", 0, 1, "", "string input of ReplaceNumAt is null")]
    [InlineData(null, 0, 1, "", "string input of ReplaceNumAt is null")]
    public void ReplaceNumAt_swaps_the_digit_run(string? input, int start, int number, string expected, string? error)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(expected, input.ReplaceNumAt(start, number));
        // LastOrDefault gives null when no error was logged, which is what the successful rows
        // expect.
        Assert.Equal(error, host.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).LastOrDefault());
    }

    /// <summary>
    /// The row ending in a line break matters because a regular expression's $ also matches just
    /// before a final newline. The two numeric addresses mark the upper limit of a part, 255.
    /// </summary>
    [Theory]
    [InlineData("a@bc.de", true)]
    [InlineData("A@BC.DE", true)]
    [InlineData("first.last@mail.example.com", true)]
    [InlineData("名字@example.tw", true)]
    [InlineData("ab@1.2.3.255", true)]
    [InlineData("ab@1.2.3.256", false)]
    [InlineData("a@b.de", false)]
    [InlineData("a@bc.d", false)]
    [InlineData("a@bc.abcdef", false)]
    [InlineData("_@bc.de", false)]
    [InlineData("a@bc.de\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsEmail_matches_the_whole_address(string? email, bool expected)
    {
        Assert.Equal(expected, email.IsEmail());
    }

    /// <summary>
    /// Both ends of the range are allowed. A refused value leaves the old alpha of 0.7 and logs one
    /// error per call, hence two for the image and the label.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(0.4f, true)]
    [InlineData(1.5f, false)]
    [InlineData(-0.1f, false)]
    public void SetAlpha_refuses_values_outside_zero_to_one(float a, bool applied)
    {
        using var host = HeadlessHost.Start();
        var image = new GameObject("Image").AddComponent<Image>();
        image.color = new ColorF(0.2f, 0.3f, 0.4f, 0.7f);
        var label = new GameObject("Label").AddComponent<Vantorel.Engine.Text.TextLabel>();
        label.color = new ColorF(0.2f, 0.3f, 0.4f, 0.7f);

        image.SetAlpha(a);
        label.SetAlpha(a);

        var expected = new ColorF(0.2f, 0.3f, 0.4f, applied ? a : 0.7f);
        Assert.Equal(expected, image.color);
        Assert.Equal(expected, label.color);
        Assert.Equal(applied ? 0 : 2, host.LogEntries.Count(e => e.Message == "You cannot set a alpha value that is greater than 1 or smaller than 0."));
    }

    [Fact]
    public void SetPivot_keeps_the_rectangle_in_place()
    {
        using var host = HeadlessHost.Start();
        var parent = new GameObject("Parent");
        parent.Transform.sizeDelta = new Vector2(800, 600);
        var rect = new GameObject("Rect", parent).Transform;
        rect.sizeDelta = new Vector2(200, 100);
        var before = rect.WorldRect;

        rect.SetPivot(new Vector2(0, 1));

        Assert.Equal(new Vector2(0, 1), rect.pivot);
        // Moving the pivot from the centre to the top left shifts it by half the size, -0.5 × 200
        // and +0.5 × 100. The position has to take up that shift or the rectangle would jump.
        Assert.Equal(new Vector3(-100, 50, 0), rect.localPosition);
        Assert.Equal(before, rect.WorldRect);
        ((Vantorel.Engine.Layout.RectTransform?)null).SetPivot(Vector2.Zero);
    }

    [Fact]
    public void Shuffle_keeps_every_element_and_repeats_with_the_seed()
    {
        List<int> Run()
        {
            using var host = HeadlessHost.Start(new HeadlessOptions { Seed = 7 });
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            return list;
        }

        var first = Run();
        // Sorting the result back to 0 to 19 shows that no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Shuffling_one_element_draws_no_random_number()
    {
        using var host = HeadlessHost.Start(new HeadlessOptions { Seed = 3 });
        // This is the first draw for seed 3. Had the shuffle used one, the game's generator would
        // already be at its second.
        var expected = new Random(3).Next(0, 1000);
        new List<string> { "only" }.Shuffle();
        Assert.Equal(expected, Vantorel.Engine.Timing.GameRandom.Range(0, 1000));
    }
}
