/*
 * Draws the hero's idle, walk and knocked-out frames and a standing portrait from one jointed
 * figure. The three frame methods turn a frame index into an angle, the angle into a Pose, and
 * hand that to Draw, which places shadow, feet, torso, arm and head. Nearly all heights hang from
 * the ground line at y 112 less the pose's lift, so a hop moves the whole body together. Later
 * shapes cover earlier ones, so the order of calls in Draw decides what is in front.
 */
using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>
/// The hero: a round little ranger in a blue helmet and teal suit with an orange scarf and a
/// blaster, facing right. 128-texel frames shown 1.6 units wide.
/// </summary>
public static class Hero
{
    private const int Size = 128;
    private static readonly SKColor Scarf = new(0xFF, 0x7A, 0x2E);
    private static readonly SKColor Boot = new(0x1F, 0x3C, 0x8C);
    private static readonly SKColor Metal = new(0xC8, 0xD4, 0xE8);

    /// <summary>Draws this family and writes it under the assets folder.</summary>
    public static void Write(AssetWriter w) => Sheets.Write(w, new AnimatorPlan("Hero", AnimatorIds.Hero, Size,
    [
        new AnimationPlan("idle", 6, 0.12f, true, true, Idle),
        new AnimationPlan("move", 6, 0.08f, true, true, Move),
        new AnimationPlan("dead", 6, 0.12f, true, true, Dead),
    ]));

    /// <summary>The hero standing, fitted into a 96-texel icon (the menu's hero tab, the app icon).</summary>
    public static void Portrait(Painter p)
    {
        p.Canvas.Save();
        // Scale comes before Translate, so the shift is scaled too: a point lands at 0.82 times (x
        // - 6, y - 8). The body's centre line x 64 goes to about 47.6 and the ground y 112 to
        // about 85.3, inside a 96-texel icon.
        p.Canvas.Scale(0.82f, 0.82f);
        p.Canvas.Translate(-6f, -8f);
        // The outline belongs to the painter, not the canvas, so Restore below does not put the
        // former width back.
        p.Outline = 4f;
        Draw(p, new Pose { NoShadow = true });
        p.Canvas.Restore();
    }

    private static void Idle(Painter p, int i, int n, float size)
    {
        var s = MathF.Sin(i * MathF.Tau / n);
        // Width and height change by opposite amounts, so the body seems to keep its volume: frame
        // 1 of 6 gives s = 0.87, Sx 0.96 and Sy 1.04. The blink falls on frame 3, where s is
        // practically 0 and the body is at rest.
        var pose = new Pose { Sx = 1f - 0.045f * s, Sy = 1f + 0.045f * s, Scarf = s * 0.3f, Blink = i == 3 };
        Draw(p, pose);
    }

    private static void Move(Painter p, int i, int n, float size)
    {
        var t = i * MathF.Tau / n;
        // The absolute value makes two hops per cycle, one for each foot. With six frames, 0 and 3
        // are the contacts with Sx 1.1 and Sy 0.9, while the other four have up = 0.87 and a lift
        // of about 7.8.
        var up = MathF.Abs(MathF.Sin(t));
        // Squash at each foot contact, stretch at the top of the hop.
        var contact = 1f - up;
        // The feet run half a cycle apart: the front one swings back from +10 while rising in the
        // first half, and the back one rises in the second. The Max calls keep the planted foot
        // from sinking below the ground line.
        var pose = new Pose
        {
            Lift = up * 9f,
            Sx = 1f + 0.1f * contact - 0.04f * up,
            Sy = 1f - 0.1f * contact + 0.06f * up,
            Lean = 7f,
            FootFront = new SKPoint(MathF.Cos(t) * 10f, -MathF.Max(0f, MathF.Sin(t)) * 8f),
            FootBack = new SKPoint(-MathF.Cos(t) * 10f, -MathF.Max(0f, -MathF.Sin(t)) * 8f),
            Scarf = 1f + 0.5f * MathF.Sin(t * 2f),
            ArmSwing = MathF.Sin(t) * 6f,
        };
        Draw(p, pose);
    }

    private static void Dead(Painter p, int i, int n, float size)
    {
        var c = p.Canvas;
        // The shadow is drawn here, upright, and NoShadow is set in the pose below; otherwise Draw
        // would put its shadow under the turned canvas and it would stand on end.
        p.GroundShadow(64, 112, 44, 8);
        var breathe = MathF.Sin(i * MathF.Tau / n) * 0.02f;
        // The dropped blaster beside the hero.
        using (p.Turn(-20f, 104, 104))
        {
            // Draw leaves out the arm, and the blaster with it, for a knocked-out pose, so the
            // weapon has to be drawn separately here.
            p.Blob(Paths.RoundRect(92, 98, 24, 11, 5), Metal, 0.4f);
        }
        c.Save();
        c.Translate(0f, 22f);
        c.Scale(0.82f, 0.82f, 64f, 72f);
        // The squash sits inside the turn, so breathing works along the hero's own axes and not
        // those of the screen.
        using (p.Turn(-90f, 64, 72))
        using (p.Squash(64, 72, 1f - breathe, 1f + breathe))
        {
            Draw(p, new Pose { KnockedOut = true, Scarf = 0.2f, NoShadow = true });
        }
        c.Restore();
        // Dizzy stars circling over the head (head lies to the left after falling backward).
        for (var k = 0; k < 3; k++)
        {
            // The cast to float matters, as i / n in integers would be 0 in each frame. The stars
            // stay a third of a turn apart: in frame 2 of 6 star 0 stands where star 1 stood in
            // frame 0, so the loop closes without a jump.
            var a = (i / (float)n + k / 3f) * MathF.Tau;
            var x = 36f + MathF.Cos(a) * 18f;
            var y = 66f + MathF.Sin(a) * 5f;
            var star = Paths.Star(x, y, 8f, 3.5f, 5, a);
            p.Outline = 2.5f;
            p.Blob(star, Palette.Gold, 0f);
        }
    }

    private static void Draw(Painter p, Pose pose)
    {
        const float ground = 112f;
        if (!pose.NoShadow)
        {
            // The shadow stays at the ground and narrows as the hero rises, from 28 at rest to
            // about 21.8 at a lift of 7.8.
            p.GroundShadow(64, ground + 1, 28f - pose.Lift * 0.8f, 7f);
        }
        var baseY = ground - pose.Lift;
        // Both feet are drawn outside the squash and the lean, so they keep their stride while the
        // body deforms above them. The back foot goes first, darkened, and the front foot last,
        // over the torso.
        Foot(p, 56 + pose.FootBack.X, baseY + pose.FootBack.Y, Palette.Darken(Boot, 0.2f));
        // The pivot is the body's own base, lift included, so squashing and leaning never pull the
        // torso away from the feet.
        using (p.Squash(64, baseY, pose.Sx, pose.Sy))
        using (p.Turn(pose.Lean, 64, baseY))
        {
            if (!pose.KnockedOut)
            {
                ScarfTail(p, baseY, pose.Scarf);
            }
            // Torso.
            p.Blob(Paths.RoundRect(45, baseY - 40, 38, 34, 15), Palette.HeroTeal, 0.35f);
            p.Flat(Paths.RoundRect(47, baseY - 17, 34, 6, 3), Palette.Darken(Palette.HeroTeal, 0.45f));
            if (!pose.KnockedOut)
            {
                Arm(p, baseY, pose.ArmSwing);
            }
            Head(p, baseY - 58, pose);
        }
        Foot(p, 72 + pose.FootFront.X, baseY + pose.FootFront.Y, Boot);
    }

    private static void Foot(Painter p, float x, float y, SKColor color) =>
        p.Oval(x, y - 5f, 10f, 7f, color, 0.3f);

    /// <summary>
    /// The flutter factor grows from 0 at the neck to 14 at the tip, so the root stays under the
    /// torso while the end whips. At 1 the tip rises 14 texels; a negative value, as in half of the
    /// idle cycle, lets it droop.
    /// </summary>
    private static void ScarfTail(Painter p, float baseY, float flutter)
    {
        var y = baseY - 40f;
        var path = new SKPathBuilder();
        path.MoveTo(52, y - 2);
        path.CubicTo(38, y - 4 - flutter * 6, 28, y + 2 - flutter * 10, 16, y - flutter * 14);
        path.LineTo(22, y + 12 - flutter * 8);
        path.CubicTo(32, y + 12 - flutter * 4, 42, y + 10, 54, y + 8);
        path.Close();
        p.Blob(path.Detach(), Scarf, 0.2f);
    }

    private static void Arm(Painter p, float baseY, float swing)
    {
        var shoulderY = baseY - 30f;
        var handX = 88f;
        var handY = shoulderY + 8f + swing * 0.3f;
        // Blaster: body, barrel, a warm glowing muzzle.
        p.Blob(Paths.RoundRect(handX - 8, handY - 8, 26, 12, 5), Metal, 0.4f);
        p.Blob(Paths.RoundRect(handX + 14, handY - 6, 10, 8, 3), Palette.HeroBlue, 0.3f);
        p.Flat(Paths.Ellipse(handX + 25, handY - 2, 3f, 3f), Palette.HeroShot);
        // The sleeve and hand come after the blaster so that the fingers close over its grip.
        p.Limb(68, shoulderY, handX - 2, handY, 9f, Palette.HeroTeal);
        p.Ball(handX - 2, handY + 1, 6f, Palette.Skin, 0.3f);
    }

    private static void Head(Painter p, float cy, Pose pose)
    {
        // The head sits 2 texels right of the body's centre line, and the helmet leaves the right
        // side open, which makes the hero face right.
        const float cx = 66f;
        p.Ball(cx, cy, 28f, Palette.Skin, 0.25f);
        // Helmet: a blue dome over the top with a teal crest and ear guard.
        var helmet = new SKPathBuilder();
        helmet.MoveTo(cx - 30, cy + 6);
        helmet.CubicTo(cx - 34, cy - 30, cx + 26, cy - 40, cx + 30, cy - 6);
        helmet.LineTo(cx + 14, cy - 8);
        helmet.CubicTo(cx + 4, cy - 12, cx - 8, cy - 8, cx - 12, cy + 4);
        helmet.LineTo(cx - 16, cy + 14);
        helmet.Close();
        p.Blob(helmet.Detach(), Palette.HeroBlue, 0.6f);
        p.Blob(Paths.Ellipse(cx - 17, cy + 5, 6f, 8f), Palette.Darken(Palette.HeroBlue, 0.2f), 0.3f);
        p.Flat(Paths.Ellipse(cx - 17, cy + 5, 2.5f, 3.5f), Palette.HeroTeal);
        // Cheek and face.
        p.Flat(Paths.Ellipse(cx + 4, cy + 11, 5f, 3f), Palette.Alpha(new SKColor(0xFF, 0x70, 0x70), 0.5f));
        if (pose.KnockedOut)
        {
            XEye(p, cx + 6, cy + 1);
            XEye(p, cx + 20, cy + 1);
            p.Line(cx + 9, cy + 13, cx + 18, cy + 12, 3f);
        }
        else
        {
            var lid = pose.Blink ? 0.9f : 0f;
            p.Eye(cx + 6, cy + 1, 6.5f, 0.35f, 0.05f, lid);
            p.Eye(cx + 21, cy + 1, 6f, 0.35f, 0.05f, lid);
            var mouth = new SKPathBuilder();
            mouth.MoveTo(cx + 11, cy + 12);
            mouth.QuadTo(cx + 16, cy + 17, cx + 21, cy + 11);
            using var ink = Pens.Stroke(Palette.Ink, 3f);
            p.Canvas.DrawPath(mouth.Detach(), ink);
        }
        // Scarf knot around the neck.
        p.Blob(Paths.RoundRect(cx - 20, cy + 24, 36, 10, 5), Scarf, 0.3f);
    }

    private static void XEye(Painter p, float x, float y)
    {
        p.Line(x - 5, y - 5, x + 5, y + 5, 3.5f);
        p.Line(x - 5, y + 5, x + 5, y - 5, 3.5f);
    }

    /// <summary>
    /// Must be made with new Pose(): the declared constructor runs the initialisers that set both
    /// scales to 1, while default(Pose) would leave them at 0 and flatten the body to nothing.
    /// </summary>
    private struct Pose
    {
        public Pose()
        {
        }

        public float Sx { get; set; } = 1f;
        public float Sy { get; set; } = 1f;
        public float Lift { get; set; }
        public float Lean { get; set; }
        public SKPoint FootFront { get; set; }
        public SKPoint FootBack { get; set; }
        public float Scarf { get; set; }
        public float ArmSwing { get; set; }
        public bool Blink { get; set; }
        public bool KnockedOut { get; set; }
        public bool NoShadow { get; set; }
    }
}
