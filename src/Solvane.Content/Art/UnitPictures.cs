using Solvane.Game;

namespace Solvane.Content.Art;

/// <summary>All pictures of one unit class: five body frames, five shadow frames, the portrait and the status
/// picture. Frame order: Idle0, Idle1, Attack0 (wind-up), Attack1 (blow), Attack2 (follow-through).</summary>
internal static class UnitPictures
{
    public const int PortraitSize = 32, StatusSize = 64;
    private const byte ShadowAlpha = 110;
    /// <summary>The shadow is the body's outline flattened onto the ground.</summary>
    private const int ShadowSquash = 4;

    public static readonly (string state, int index)[] Frames =
        { (Pictures.StateIdle, 0), (Pictures.StateIdle, 1), (Pictures.StateAttack, 0), (Pictures.StateAttack, 1), (Pictures.StateAttack, 2) };

    public static PixelCanvas PaintFrame(UnitArt u, int frame) =>
        u.Human is { } look ? HumanoidPainter.Paint(look, frame) : MonsterPainter.Paint(u.Monster, frame);

    /// <summary>Pivot x of the feet, normalised.</summary>
    public static float PivotX(UnitArt u, PixelCanvas c)
    {
        float cx = u.Human is { } look ? HumanoidPainter.CanvasFor(look).cx : MonsterPainter.CanvasFor(u.Monster).cx;
        return (cx + 0.5f) / c.width;
    }

    /// <summary>Pivot y: the feet stand two pixels above the canvas bottom (room for the outline).</summary>
    public static float PivotY(PixelCanvas c) => 2f / c.height;

    public static (int x, int y) HeadCentre(UnitArt u) =>
        u.Human is { } look ? HumanoidPainter.HeadCentre(look) : MonsterPainter.HeadCentre(u.Monster);

    public static void AddAll(UnitArt u, List<Picture> into)
    {
        var frames = new PixelCanvas[Frames.Length];
        for (int i = 0; i < Frames.Length; i++) frames[i] = PaintFrame(u, i);
        float px = PivotX(u, frames[0]);
        for (int i = 0; i < Frames.Length; i++)
        {
            var (state, index) = Frames[i];
            into.Add(Picture.World(Pictures.Frame(u.Name, state, index), frames[i], px, PivotY(frames[i])) with { Flashes = true });
            var shadow = Shadow(frames[i]);
            into.Add(Picture.World(Pictures.Frame(Pictures.ShadowSet(u.Name), state, index), shadow, px, 0.5f));
        }
        into.Add(Picture.Ui(Pictures.Portrait(u.Name), Portrait(u, frames[0])));
        into.Add(Picture.Ui(Pictures.StatusPicture(u.Name), Status(u, frames[0])));
    }

    /// <summary>Flattened silhouette: a pixel is shadow when any body pixel lies in its band of rows.</summary>
    public static PixelCanvas Shadow(PixelCanvas body)
    {
        int h = Math.Max(3, (body.height + ShadowSquash - 1) / ShadowSquash);
        var s = new PixelCanvas(body.width, h);
        uint ink = Palette.WithAlpha(Palette.Ink, ShadowAlpha);
        for (int y = 0; y < body.height; y++)
            for (int x = 0; x < body.width; x++)
                if (body.pixels[y * body.width + x] != 0)
                {
                    // Taller parts cast narrower, lighter-looking shadow: only the lower rows keep full width.
                    int sy = y / ShadowSquash;
                    s.Put(x, sy, ink);
                }
        return s;
    }

    public static PixelCanvas Portrait(UnitArt u, PixelCanvas idle)
    {
        var p = new PixelCanvas(PortraitSize, PortraitSize);
        var back = Backing(u.Family);
        for (int y = 0; y < PortraitSize; y++)
            for (int x = 0; x < PortraitSize; x++)
                p.Put(x, y, y < 12 ? back[2] : y < 22 ? (((x + y) & 1) == 0 ? back[2] : back[1]) : back[1]);
        var (hx, hy) = HeadCentre(u);
        // Two-legged figures and small beasts are shown twice as large so the face reads (a giant's head at 1:1 was
        // a speck in a corner); big beasts show their head at 1:1.
        bool small = u.Human is not null || idle.height <= 36;
        int scale = small ? 2 : 1;
        int span = PortraitSize / scale;
        // The head sits a little above the middle, leaving room for the shoulders.
        int sx = Math.Clamp(hx - span / 2, 0, Math.Max(0, idle.width - span));
        int sy = Math.Clamp(hy - span * 9 / 16, 0, Math.Max(0, idle.height - span));
        p.Blit(idle.Crop(sx, sy, span, span), 0, 0, scale);
        p.RectOutline(0, 0, PortraitSize, PortraitSize, back[0]);
        return p;
    }

    /// <summary>The idle figure for the status panels. Hero-sized figures are doubled; when a tall hat or a raised
    /// weapon makes one too tall for that, it is shown from the top down to the knees.</summary>
    public static PixelCanvas Status(UnitArt u, PixelCanvas idle)
    {
        var b = idle.Bounds();
        const int room = StatusSize - 2;
        int scale = b.h <= 44 && b.w <= 44 ? 2 : 1;
        int w = Math.Min(b.w, room / scale), h = Math.Min(b.h, room / scale);
        int feetX = (int)MathF.Round(PivotX(u, idle) * idle.width);
        int x0 = Math.Clamp(feetX - w / 2, b.x, b.x + b.w - w);
        var s = new PixelCanvas(StatusSize, StatusSize);
        s.Blit(idle.Crop(x0, b.y, w, h), (StatusSize - w * scale) / 2, StatusSize - 1 - h * scale, scale);
        return s;
    }

    /// <summary>Portrait backing by family: heroes warm blue, each enemy family its own tint.</summary>
    public static uint[] Backing(Family f) => f switch
    {
        Family.Hero => new[] { Palette.Navy, Palette.Blue, Palette.Azure },
        Family.Normal => new[] { Palette.Plum, Palette.Purple, Palette.Violet },
        Family.Goblin => new[] { Palette.Forest, Palette.Green, Palette.Leaf },
        Family.Hobgoblin => new[] { Palette.Wine, Palette.SkinDark, Palette.SkinShade },
        Family.Kobold => new[] { Palette.Umber, Palette.Brown, Palette.Tan },
        Family.Skeleton => new[] { Palette.Night, Palette.Slate, Palette.Grey },
        Family.Orc => new[] { Palette.OliveDark, Palette.Olive, Palette.OliveLight },
        Family.Lizardman => new[] { Palette.TealDark, Palette.Teal, Palette.Aqua },
        _ => new[] { Palette.Wine, Palette.Crimson, Palette.Red },
    };
}
