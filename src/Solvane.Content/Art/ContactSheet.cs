/*
 * Gathers the generated pictures into titled sections of labelled cells, lays them out in wrapping
 * rows and saves the result as a PNG. Write asks Compose for the sheet at 1:1, enlarges it by a
 * whole factor and encodes it. Compose looks pictures up by name and passes the chosen sections to
 * Layout, which places every cell before it draws anything.
 */
using Solvane.Game;
using static Solvane.Content.Art.Palette;

namespace Solvane.Content.Art;

/// <summary>A review sheet of every picture: each unit class with its idle frame, its blow, its shadow and portrait;
/// every missile, icon, skin and backdrop piece; each labelled with its name on a neutral background.</summary>
public static class ContactSheet
{
    private const int SheetWidth = 1400, Gap = 6, LabelHeight = 8;
    private static readonly uint Background = Rgb(0x5a5866);

    /// <summary>Writes the sheet to a PNG, every pixel shown as scale × scale.</summary>
    public static void Write(string path, int scale = 2) => Write(path, scale, null);

    /// <summary>Only the sections whose title contains <paramref name="section"/> (for a quick look at one part).</summary>
    public static void Write(string path, int scale, string? section)
    {
        var sheet = Compose(section);
        var big = new PixelCanvas(sheet.width * scale, sheet.height * scale);
        big.Blit(sheet, 0, 0, scale);
        PngWriter.Write(path, big.width, big.height, big.ToRgba());
    }

    /// <summary>
    /// Pictures must hold at least one canvas, because Layout takes the maximum height and that
    /// throws on an empty array.
    /// </summary>
    private sealed record Cell(string Label, PixelCanvas[] Pictures);

    private static PixelCanvas Compose(string? only)
    {
        // Two pictures with the same name throw here, and a name looked up below that was not
        // generated throws too, so a gap in the art stops the sheet.
        var pictures = ContentLibrary.GeneratePictures().ToDictionary(p => p.Name, p => p.Canvas, StringComparer.Ordinal);
        var sections = new List<(string title, List<Cell> cells)>();

        var units = new List<Cell>();
        foreach (var u in UnitTable.All)
            units.Add(new Cell(u.Name, new[]
            {
                pictures[Pictures.Frame(u.Name, Pictures.StateIdle, 0)],
                pictures[Pictures.Frame(u.Name, Pictures.StateAttack, 0)],
                pictures[Pictures.Frame(u.Name, Pictures.StateAttack, 1)],
                pictures[Pictures.Frame(Pictures.ShadowSet(u.Name), Pictures.StateIdle, 0)],
                pictures[Pictures.Portrait(u.Name)],
            }));
        sections.Add(("UNITS: IDLE, WIND-UP, BLOW, SHADOW, PORTRAIT", units));

        var status = UnitTable.All.Select(u => new Cell(u.Name, new[] { pictures[Pictures.StatusPicture(u.Name)] })).ToList();
        sections.Add(("STATUS PICTURES", status));

        var missiles = new List<Cell>();
        foreach (var m in MissilePainter.All)
        {
            // The slash keeps a template from also collecting another whose name merely begins
            // with its own. The order is ordinal, so a name ending in 10 would come before one
            // ending in 2.
            var frames = pictures.Where(kv => kv.Key.StartsWith(Pictures.Missile(m.Template) + "/", StringComparison.Ordinal)).OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Value).ToList();
            frames.Insert(0, pictures[Pictures.Missile(m.Template)]);
            if (m.Kind == MissileKind.Area) { frames.Add(pictures[Pictures.Trail(m.Template)]); frames.Add(pictures[Pictures.TrailGlow(m.Template)]); }
            missiles.Add(new Cell(m.Template, frames.ToArray()));
        }
        sections.Add(("MISSILES AND AREAS", missiles));

        var items = new List<Cell>();
        // One cell per effect, its grades side by side; the label is the grade 0 name with its
        // last character replaced by the range.
        for (int e = 0; e < Pictures.ItemEffectCount; e++)
            items.Add(new Cell(Pictures.ItemIcon(e, 0)[..^1] + "0-9", Enumerable.Range(0, Pictures.ItemGradeCount).Select(g => pictures[Pictures.ItemIcon(e, g)]).ToArray()));
        sections.Add(("ITEM ICONS BY EFFECT AND GRADE", items));

        sections.Add(("SKILL ICONS", Enumerable.Range(0, Pictures.SkillCount).Select(s => new Cell(Pictures.SkillIcon(s), new[] { pictures[Pictures.SkillIcon(s)] })).ToList()));

        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in sections) foreach (var c in s.cells) used.Add(c.Label);
        // A catch-all: a picture that matches none of these prefixes turns up here without further
        // work, with the backdrop pieces sorted last.
        var rest = pictures.Keys.Where(k => !k.StartsWith("ItemIconAll_", StringComparison.Ordinal) && !k.StartsWith("SkillIcon_", StringComparison.Ordinal)
                && !k.StartsWith("Missile_", StringComparison.Ordinal) && !k.StartsWith("Trail", StringComparison.Ordinal)
                && !k.StartsWith("Portrait_", StringComparison.Ordinal) && !k.StartsWith("Status_", StringComparison.Ordinal) && !IsUnitFrame(k))
            .OrderBy(k => k.StartsWith("Bg", StringComparison.Ordinal) ? 1 : 0).ThenBy(k => k, StringComparer.Ordinal)
            .Select(k => new Cell(k, new[] { pictures[k] })).ToList();
        sections.Add(("INTERFACE, OVERLAY, CHESTS, BACKDROP", rest));

        var palette = new PixelCanvas(Palette.All.Length * 10, 10);
        for (int i = 0; i < Palette.All.Length; i++) palette.Rect(i * 10, 0, 10, 10, Palette.All[i]);
        sections.Add(("PALETTE", new List<Cell> { new("palette", new[] { palette }) }));

        // The filter runs after every section is built, so it shortens the sheet but not the
        // painting. A text that matches no title leaves a blank strip 6 px tall.
        if (only is not null) sections = sections.Where(s => s.title.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        return Layout(sections);
    }

    /// <summary>
    /// The &amp;&amp; binds tighter than ||, so the Bg, Drop and Hit exceptions apply to idle
    /// frames only, and any name with /Attack counts. Shadow idle frames match as well and stay out
    /// of the last section.
    /// </summary>
    private static bool IsUnitFrame(string name) => name.Contains("/Idle", StringComparison.Ordinal) && !name.StartsWith("Bg", StringComparison.Ordinal)
        && !name.StartsWith("Drop", StringComparison.Ordinal) && !name.StartsWith("Hit", StringComparison.Ordinal)
        || name.Contains("/Attack", StringComparison.Ordinal);

    /// <summary>
    /// Works in two passes, since the canvas height is known only once every row has been placed.
    /// </summary>
    private static PixelCanvas Layout(List<(string title, List<Cell> cells)> sections)
    {
        var placements = new List<(int x, int y, Cell cell)>();
        var titles = new List<(int y, string text)>();
        int y = Gap;
        foreach (var (title, cells) in sections)
        {
            titles.Add((y, title));
            y += LabelHeight + Gap;
            int x = Gap, rowHeight = 0;
            foreach (var cell in cells)
            {
                // Pictures stand 2 px apart with nothing after the last: three of 20 px need 3 ×
                // 22 - 2 = 64. A longer label widens the cell.
                int w = Math.Max(TinyFont.Measure(cell.Label), cell.Pictures.Sum(p => p.width + 2) - 2);
                int h = LabelHeight + cell.Pictures.Max(p => p.height);
                // The second test keeps a cell wider than the sheet on the row it starts, instead
                // of leaving an empty row above it.
                if (x + w > SheetWidth - Gap && x > Gap) { x = Gap; y += rowHeight + Gap; rowHeight = 0; }
                placements.Add((x, y, cell));
                x += w + Gap * 2;
                rowHeight = Math.Max(rowHeight, h);
            }
            // Closes the last row, which the wrap above never does.
            y += rowHeight + Gap * 3;
        }
        var sheet = new PixelCanvas(SheetWidth, y);
        sheet.Fill(Background);
        foreach (var (ty, text) in titles) TinyFont.Draw(sheet, text, Gap, ty, Lemon);
        foreach (var (x, cy, cell) in placements)
        {
            TinyFont.Draw(sheet, cell.Label, x, cy, Chalk);
            int px = x;
            int h = cell.Pictures.Max(p => p.height);
            foreach (var p in cell.Pictures)
            {
                // The panel shows each picture's full canvas width, transparent margins included.
                sheet.Rect(px, cy + LabelHeight, p.width, h, Rgb(0x6a6876));
                // Pictures share a bottom edge: one 20 px tall beside one of 32 starts 12 px
                // lower.
                sheet.Blit(p, px, cy + LabelHeight + h - p.height);
                px += p.width + 2;
            }
        }
        return sheet;
    }
}
