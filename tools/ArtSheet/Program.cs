/*
 * Draws the game's generated art and sounds into PNG files through Image and PngFile. The flags
 * --timings, --named, --picture and --stages each do one job and return, tested in that order.
 * Without them the run writes three sheets, one of sprites, one of waveforms and one of pieces put
 * together, and --zoom adds an enlarged picture at the end. The product is set before the
 * catalogue is first used.
 */
using Vantorel.Engine.Graphics;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Three;
using Vantorel.Tools.ArtSheet;

// Writes every generated sprite (and, beside it, nine-sliced stretches of the sliced ones) to one PNG,
// and every sound's waveform to another, so the art can be looked at without starting the game.
Vantorel.Engine.Platform.Product.Current = Vantorel.Game.GameInfo.Product;
// The first argument is taken as the output folder whatever it says, so flags belong after it.
var outDir = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "../../../out");
Directory.CreateDirectory(outDir);

if (args.Contains("--timings"))
{
    foreach (var n in ArtCatalog.SpriteNames.Concat(ArtCatalog.SoundNames))
    {
        var w = System.Diagnostics.Stopwatch.StartNew();
        // Sprite and sound names come in one sequence, so the catalogue is asked which kind each
        // is. The result is dropped; only the time to get it matters.
        if (ArtCatalog.HasSprite(n)) { ArtCatalog.GetSprite(n); } else { ArtCatalog.GetSound(n); }
        Console.WriteLine($"{w.Elapsed.TotalMilliseconds,8:0.0} ms  {n}");
    }
    return;
}
// The pattern keeps the flag's index in at and needs an argument after it; without one, the run
// goes on as if the flag were not there.
if (Array.IndexOf(args, "--named") is var at and >= 0 && at + 1 < args.Length)
{
    // The sprites whose names begin so, each to its own PNG, to look at a few closely.
    foreach (var n in ArtCatalog.SpriteNames.Where(n => n.StartsWith(args[at + 1], StringComparison.Ordinal)))
    {
        var s = ArtCatalog.GetSprite(n);
        var img = new Image(s.Width, s.Height);
        img.Draw(s, 0, 0);
        var path = Path.GetFullPath(Path.Combine(outDir, n + ".png"));
        PngFile.Write(path, img.Width, img.Height, img.Rgba);
        Console.WriteLine(path);
    }
    return;
}
if (Array.IndexOf(args, "--picture") is var one and >= 0 && one + 1 < args.Length)
{
    // One picture by its full name, a picture drawn in one of its many states included.
    var s = ArtCatalog.GetSprite(args[one + 1]);
    var img = new Image(s.Width, s.Height);
    img.Draw(s, 0, 0);
    var path = Path.GetFullPath(Path.Combine(outDir, args[one + 1] + ".png"));
    PngFile.Write(path, img.Width, img.Height, img.Rgba);
    Console.WriteLine(path);
    return;
}
if (args.Contains("--stages"))
{
    // Stage pictures are too big for the shared sheet: each gets its own PNG, with its time to make, the first
    // time (with the code still being compiled) and again once warm.
    var stageNames = ArtCatalog.SpriteNames.Where(IsStage).ToList();
    // ToDictionary runs straight away, so every stage is made and timed once before the cache is
    // cleared.
    var cold = stageNames.ToDictionary(n => n, n => Time(() => ArtCatalog.GetSprite(n)));
    // ClearCache is not public and is found by name, so renaming it still compiles but fails here
    // at run time. Without the clearing, the warm times would measure a cache lookup.
    typeof(ArtCatalog).GetMethod("ClearCache", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.Invoke(null, null);
    foreach (var n in stageNames)
    {
        var ms = Time(() => ArtCatalog.GetSprite(n));
        // Fetched again because Time returns only the milliseconds.
        var s = ArtCatalog.GetSprite(n);
        var img = new Image(s.Width, s.Height);
        img.Draw(s, 0, 0);
        var path = Path.GetFullPath(Path.Combine(outDir, n + ".png"));
        PngFile.Write(path, img.Width, img.Height, img.Rgba);
        Console.WriteLine($"{cold[n],8:0.0} ms cold {ms,8:0.0} ms warm  {path}");
    }
    return;
}
var started = System.Diagnostics.Stopwatch.StartNew();
// ToList makes the sprites here, while the clock runs; a lazy query would move the work past the
// reading of the time.
var sprites = ArtCatalog.SpriteNames.Where(n => !IsStage(n)).Select(ArtCatalog.GetSprite).ToList();
var spriteTime = started.Elapsed;
started.Restart();
var sounds = ArtCatalog.SoundNames.Select(ArtCatalog.GetSound).ToList();
var soundTime = started.Elapsed;
Console.WriteLine($"sprites: {sprites.Count} in {spriteTime.TotalMilliseconds:0} ms; sounds: {sounds.Count} in {soundTime.TotalMilliseconds:0} ms");

const int pad = 16, label = 14, sheetWidth = 1600;
// Shelf packing: each sprite takes its own width plus a stretched copy when it is nine-sliced.
var placements = new List<(Sprite sprite, int x, int y, int w, int h)>();
// The next cell's corner, and the height of the tallest cell on the current shelf.
int cx = pad, cy = pad, shelf = 0;
foreach (var s in sprites)
{
    var (sw, sh) = Stretched(s);
    // A sliced sprite of 100 x 40 has a stretched copy of 200 x 67, so its cell is 100 + 200 + 16
    // = 316 wide and 67 + 14 + 6 = 87 high, unless its name needs more width.
    var cellW = Math.Max(s.Width + (s.HasBorder ? sw + pad : 0), s.Name.Length * TinyFont.Advance * 2);
    var cellH = Math.Max(s.Height, s.HasBorder ? sh : 0) + label + 6;
    // A cell that would pass the right margin starts a new shelf, below the tallest cell of the
    // one just ended.
    if (cx + cellW > sheetWidth - pad)
    {
        cx = pad;
        cy += shelf + pad;
        shelf = 0;
    }
    placements.Add((s, cx, cy, cellW, cellH));
    cx += cellW + pad * 2;
    shelf = Math.Max(shelf, cellH);
}
// The height is known only after packing, and the last shelf has not yet been added to cy.
var sheet = new Image(sheetWidth, cy + shelf + pad);
sheet.FillRect(0, 0, sheet.Width, sheet.Height, 0xE9, 0xE4, 0xD8);
// A darker band down the right shows how the light art sits on a dim stage.
sheet.FillRect(sheetWidth - 260, 0, 260, sheet.Height, 0x4A, 0x4C, 0x57);
foreach (var (s, x, y, _, _) in placements)
{
    TinyFont.Draw(sheet, x, y, $"{s.Name} {s.Width}x{s.Height}", (0x2B, 0x2A, 0x33));
    sheet.Draw(s, x, y + label);
    if (s.HasBorder)
    {
        // Has to give the same size as during packing, or the copy would run out of its cell.
        var (sw, sh) = Stretched(s);
        sheet.DrawSliced(s, x + s.Width + pad, y + label, sw, sh);
    }
}
var spritePath = Path.GetFullPath(Path.Combine(outDir, "art-sheet.png"));
PngFile.Write(spritePath, sheet.Width, sheet.Height, sheet.Rgba);
Console.WriteLine(spritePath);

const int waveW = 760, waveH = 90;
// Two waveforms to a row, with the row count rounded up: 5 sounds take 3 rows of 90 + 14 + 16 =
// 120, so the sheet is 376 high.
var waves = new Image(waveW * 2 + pad * 3, (sounds.Count + 1) / 2 * (waveH + label + pad) + pad);
waves.FillRect(0, 0, waves.Width, waves.Height, 0xF3, 0xEE, 0xE3);
for (var i = 0; i < sounds.Count; i++)
{
    var clip = sounds[i];
    var x = pad + (i % 2) * (waveW + pad);
    var y = pad + i / 2 * (waveH + label + pad);
    TinyFont.Draw(waves, x, y, $"{clip.Name} {clip.Length:0.00}s", (0x2B, 0x2A, 0x33));
    y += label;
    waves.FillRect(x, y, waveW, waveH, 0xFF, 0xFF, 0xFF);
    waves.FillRect(x, y + waveH / 2, waveW, 1, 0xCC, 0xCC, 0xCC);
    // Samples per column, at least one, so a clip with fewer samples than columns still gets drawn
    // from the left.
    var per = Math.Max(1, clip.Samples.Length / waveW);
    for (var col = 0; col < waveW; col++)
    {
        // Both extremes start at zero, so each bar reaches the centre line, and a column past the
        // end of the clip shows as one pixel there.
        float lo = 0, hi = 0;
        for (var k = col * per; k < Math.Min(clip.Samples.Length, (col + 1) * per); k++)
        {
            lo = Math.Min(lo, clip.Samples[k]);
            hi = Math.Max(hi, clip.Samples[k]);
        }
        // A sample of 1 lands on the box's top edge, 0 on the middle and -1 on the bottom: 0.5
        // gives 0.25 * 90 = 22.5, cut to 22.
        var top = y + (int)((1 - hi) * 0.5f * waveH);
        var bottom = y + (int)((1 - lo) * 0.5f * waveH);
        waves.FillRect(x + col, top, 1, Math.Max(1, bottom - top), 0x1A, 0x70, 0x76);
    }
}
var wavePath = Path.GetFullPath(Path.Combine(outDir, "sound-sheet.png"));
PngFile.Write(wavePath, waves.Width, waves.Height, waves.Rgba);
Console.WriteLine(wavePath);

// Pieces put together as a scene would: cards in sockets, halves meeting, rows in a window.
var scene = new Image(1500, 560);
scene.FillRect(0, 0, scene.Width, scene.Height, 0xE9, 0xE4, 0xD8);
var S = ArtCatalog.GetSprite;
scene.DrawSliced(S(ArtNames.InputHolder), 20, 20, 640, 130);
scene.Draw(S(ArtNames.SocketNoun), 40, 45);
scene.Draw(S(ArtNames.SocketVerb), 250, 45);
scene.Draw(S(ArtNames.SocketAllHighlight), 460, 45);
// Drawn after the sockets and at the same places, because later pieces cover earlier ones. The two
// verb halves are 90 pixels apart, so they meet over one socket.
scene.Draw(S(ArtNames.CardNoun), 40, 45);
scene.Draw(S(ArtNames.CardVerbLeft), 250, 45);
scene.Draw(S(ArtNames.CardVerbRight), 340, 45);
scene.DrawSliced(S(ArtNames.NarrationBox), 20, 170, 900, 200);
scene.DrawSliced(S(ArtNames.MeBox), 20, 390, 560, 150);
scene.DrawSliced(S(ArtNames.YouBox), 600, 390, 560, 150);
scene.DrawSliced(S(ArtNames.InventoryPanel), 1170, 20, 310, 520);
scene.Draw(S(ArtNames.CardNoun), 1235, 60);
scene.Draw(S(ArtNames.CardPronoun), 1235, 155);
scene.Draw(S(ArtNames.CardNounLeft), 1235, 250);
scene.Draw(S(ArtNames.CardNounRight), 1325, 250);
scene.DrawSliced(S(ArtNames.CardPlain), 1235, 345, 120, 80);
scene.DrawSliced(S(ArtNames.WindowPanel), 690, 20, 460, 150);
scene.DrawSliced(S(ArtNames.Outline640), 720, 40, 380, 70);
scene.DrawSliced(S(ArtNames.MapNodeEnding), 950, 190, 200, 60);
scene.DrawSliced(S(ArtNames.MapNodeUnlocked), 950, 260, 160, 60);
scene.DrawSliced(S(ArtNames.MapArrow), 940, 330, 150, 28);
scene.DrawSliced(S(ArtNames.LoadingBarBack), 960, 370, 200, 28);
// Shares its corner with the bar's back and is narrower, so it looks partly filled.
scene.DrawSliced(S(ArtNames.LoadingBarFill), 960, 370, 120, 28);
var scenePath = Path.GetFullPath(Path.Combine(outDir, "scene-sheet.png"));
PngFile.Write(scenePath, scene.Width, scene.Height, scene.Rgba);
Console.WriteLine(scenePath);

var zoomArg = Array.IndexOf(args, "--zoom");
if (zoomArg >= 0 && zoomArg + 1 < args.Length)
{
    const int scale = 3;
    var picked = args[zoomArg + 1].Split(',').Select(ArtCatalog.GetSprite).ToList();
    // Each sprite takes three times its width and a gap, with one more gap in front: widths 10 and
    // 20 give 46 + 76 + 16 = 138.
    var zoom = new Image(picked.Sum(p => p.Width * scale + pad) + pad, picked.Max(p => p.Height) * scale + pad * 2);
    zoom.FillRect(0, 0, zoom.Width, zoom.Height, 0xE9, 0xE4, 0xD8);
    var zx = pad;
    foreach (var p in picked)
    {
        for (var y = 0; y < p.Height * scale; y++)
        {
            for (var x = 0; x < p.Width * scale; x++)
            {
                // Whole-number division repeats each source pixel over a 3 x 3 block, which keeps
                // the edges sharp.
                var c = p.Pixels[y / scale * p.Width + x / scale];
                zoom.Blend(zx + x, pad + y, c.R, c.G, c.B, c.A);
            }
        }
        zx += p.Width * scale + pad;
    }
    var zoomPath = Path.GetFullPath(Path.Combine(outDir, "zoom.png"));
    PngFile.Write(zoomPath, zoom.Width, zoom.Height, zoom.Rgba);
    Console.WriteLine(zoomPath);
}

static double Time(Action make)
{
    var w = System.Diagnostics.Stopwatch.StartNew();
    make();
    return w.Elapsed.TotalMilliseconds;
}

// Decides both what --stages writes and what the shared sheet leaves out, so a stage missing here
// would end up on the sheet.
static bool IsStage(string name) => name == ArtNames.StageDark || ArtNames.Level1Stages.Contains(name) || ArtNames.Level5Stages.Contains(name) || name == Level3ArtNames.Level3StageDark || Level3ArtNames.Level3Stages.Contains(name);

// The size of the stretched copy: double width up to 420, and about five thirds of the height up
// to 300, so 60 becomes 120 - 20 = 100. A sprite 512 or wider keeps its height, and one without a
// border gets no copy.
static (int w, int h) Stretched(Sprite s) => s.HasBorder
    ? (Math.Min(s.Width * 2, 420), s.Width >= 512 ? s.Height : Math.Min(s.Height * 2 - s.Height / 3, 300))
    : (0, 0);
