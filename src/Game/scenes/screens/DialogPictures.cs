/*
 * Paints small pictures from flat shapes and keeps the finished sprites for reuse. Get looks in
 * the cache under a lock and on a miss has Draw choose a scene by dialog and picture number; the
 * scene is built from prop helpers that draw on the painter they are given. Coordinates are in
 * pixels from the top left with y growing downwards, and later shapes cover earlier ones, so the
 * order of calls decides what stands in front. BankFront can also be called directly with another
 * painter, which bypasses the cache.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The two pictures of each tutorial dialog, drawn by the game once per run: small flat scenes
/// of the bank (its front, the counters, chairs, the vault, money, documents and charts).
/// </summary>
public static class DialogPictures
{
    /// <summary>
    /// Many scenes use literal coordinates that assume 320 by 200, so changing these sizes alone
    /// does not rescale the pictures.
    /// </summary>
    public const int Width = 320;
    public const int Height = 200;

    /// <summary>
    /// Entries are added by Get and not removed, which is what keeps a picture's sprite the same
    /// between calls.
    /// </summary>
    private static readonly Dictionary<(dialogNames, int), Sprite> cache = new();
    /// <summary>
    /// Guards the cache, since a Dictionary must not be read while another thread writes to it.
    /// </summary>
    private static readonly object gate = new();

    /// <summary>
    /// Shared palette: a changed tone shows wherever it is used. Stone, StoneDark, WoodDark and
    /// Gold also colour the title emblem through BankFront, and Suit is the trouser colour of each
    /// Person.
    /// </summary>
    static readonly Color SkyTop = new(0.55f, 0.74f, 0.93f), SkyLow = new(0.86f, 0.92f, 0.98f);
    static readonly Color Room = new(0.93f, 0.9f, 0.84f), RoomLow = new(0.8f, 0.76f, 0.7f);
    static readonly Color Stone = new(0.9f, 0.86f, 0.76f), StoneDark = new(0.68f, 0.62f, 0.52f);
    static readonly Color Wood = new(0.55f, 0.36f, 0.22f), WoodDark = new(0.38f, 0.24f, 0.14f);
    static readonly Color Green = new(0.3f, 0.62f, 0.3f), BillGreen = new(0.55f, 0.78f, 0.5f), BillDark = new(0.26f, 0.5f, 0.28f);
    static readonly Color Red = new(0.85f, 0.22f, 0.2f), Gold = new(0.95f, 0.76f, 0.25f), GoldDark = new(0.72f, 0.52f, 0.12f);
    static readonly Color Steel = new(0.62f, 0.66f, 0.7f), SteelDark = new(0.38f, 0.41f, 0.46f);
    static readonly Color Paper = new(0.98f, 0.97f, 0.93f), Ink = new(0.25f, 0.28f, 0.35f), Blue = new(0.2f, 0.42f, 0.75f);
    static readonly Color Skin = new(0.93f, 0.76f, 0.62f), Shirt = new(0.28f, 0.45f, 0.72f), Suit = new(0.22f, 0.25f, 0.32f);

    /// <summary>Picture 1 or 2 of a dialog (the same sprite on every call).</summary>
    public static Sprite Get(dialogNames dialog, int which)
    {
        // Held while drawing as well, so two threads asking for the same picture cannot both paint
        // it; the second waits and receives the first one's sprite.
        lock (gate)
        {
            if (!cache.TryGetValue((dialog, which), out var sprite))
            {
                sprite = new Sprite(Draw(dialog, which), $"{dialog} {which}");
                // Stored after the drawing has succeeded, so if Draw throws, nothing is cached and
                // the next call tries again.
                cache[(dialog, which)] = sprite;
            }
            return sprite;
        }
    }

    /// <summary>The dialogs that have pictures (all but none).</summary>
    public static IEnumerable<dialogNames> Dialogs => Enum.GetValues<dialogNames>().Where(d => d != dialogNames.none);

    private static Texture2D Draw(dialogNames dialog, int which)
    {
        var p = new PicturePainter(Width, Height, $"Dialog {dialog} {which}");
        // Each case begins with Sky or Indoors, because the background fills the picture and would
        // cover anything drawn before it.
        switch (dialog, which)
        {
            case (dialogNames.Welcome, 1): BankFront(p.Sky(SkyTop, SkyLow)); break;
            case (dialogNames.Welcome, 2): HallPlan(p); break;
            case (dialogNames.BankNoChairs, 1): Indoors(p); Person(p, 110, 150, Shirt); Cross(p, 210, 100); break;
            case (dialogNames.BankNoChairs, 2): Indoors(p); Chair(p, 70, 150); Chair(p, 140, 150); Chair(p, 210, 150); Check(p, 270, 60); break;
            // The order gives the depth: the teller is painted before the counter and so stands
            // behind it and its glass, while the customer comes after and stands in front.
            case (dialogNames.Teller, 1): Indoors(p); Person(p, 160, 118, Suit); Counter(p); Person(p, 250, 170, Shirt); break;
            case (dialogNames.Teller, 2): Indoors(p); Counter(p); Bills(p, 90, 108, 4); Arrow(p, 150, 96, 220, 96); Drawer(p, 230, 88); break;
            case (dialogNames.ClipboardAndBag, 1): Indoors(p); Clipboard(p, 100, 30); break;
            case (dialogNames.ClipboardAndBag, 2): Indoors(p); Bag(p, 160, 120); Bills(p, 60, 150, 3); break;
            case (dialogNames.TellerUse, 1): Indoors(p); CountingMachine(p, 160, 120); break;
            case (dialogNames.TellerUse, 2): Indoors(p); Keycap(p, 60, 60, 110, Green, true); Keycap(p, 200, 60, 70, Red, false); break;
            case (dialogNames.Vault, 1): VaultDoor(p.Sky(SteelDark, Suit)); break;
            case (dialogNames.Vault, 2): Shelves(p.Sky(new Color(0.5f, 0.52f, 0.56f), SteelDark)); break;
            case (dialogNames.Bonds, 1): Chart(p.Sky(Paper, Paper)); break;
            case (dialogNames.Bonds, 2): Certificate(p.Sky(Room, RoomLow)); break;
            case (dialogNames.Loan, 1): Indoors(p); Document(p, 70, 25); Coin(p, 240, 130, 38); break;
            case (dialogNames.Loan, 2): Indoors(p); Coin(p, 80, 100, 30); Arrow(p, 125, 100, 195, 100); Coin(p, 240, 100, 30); Coin(p, 240, 70, 18); break;
            case (dialogNames.SalariesAndAccounts, 1): Indoors(p); Person(p, 90, 150, Suit); Person(p, 160, 150, Shirt); Person(p, 230, 150, Green); Bills(p, 135, 40, 2); break;
            case (dialogNames.SalariesAndAccounts, 2): Indoors(p); Card(p, 80, 55); break;
            case (dialogNames.Marketing, 1): Indoors(p); Megaphone(p); break;
            case (dialogNames.Marketing, 2): Billboard(p.Sky(SkyTop, SkyLow)); break;
            // Reached by none, by a number other than 1 or 2 and by a dialog without a case. Such
            // a picture is a plain background, not an error, so a new dialog needs its two cases
            // added above.
            default: p.Sky(Room, RoomLow); break;
        }
        return p.Finish();
    }

    // ---- scenes ---------------------------------------------------------------------------------

    /// <summary>A classical bank front: steps, columns, a pediment and a door (also the title emblem).</summary>
    public static void BankFront(PicturePainter p, float cx = 160, float baseY = 182, float scale = 1f)
    {
        // Scales lengths but not cx and baseY, so the building grows from the middle of its foot.
        // The peak is 168 units up: y = 182 - 168 = 14 by default, and 206 - 193.2 = 12.8 for the
        // emblem at scale 1.15.
        float S(float v) => v * scale;
        p.Box(cx - S(120), baseY - S(14), S(240), S(14), StoneDark, S(2));
        // Overlaps the step below by 2 units, as the wall does this one, so no seam shows between
        // them.
        p.Box(cx - S(110), baseY - S(24), S(220), S(12), Stone, S(2));
        p.Box(cx - S(100), baseY - S(110), S(200), S(88), Stone);
        for (int i = 0; i < 5; i++)
        {
            // Five columns centred on cx: with cx = 160 they stand at x = 72, 116, 160, 204 and
            // 248.
            float x = cx - S(88) + i * S(44);
            p.Box(x - S(7), baseY - S(104), S(14), S(80), new Color(0.97f, 0.95f, 0.9f), S(3));
        }
        // Has to follow the columns, as it covers the lower part of the middle one.
        p.Box(cx - S(18), baseY - S(70), S(36), S(46), WoodDark, S(4));
        p.Box(cx - S(108), baseY - S(122), S(216), S(14), StoneDark, S(2));
        // The gable's base lies exactly on the top edge of the beam, 122 units above the foot.
        p.Polygon(Stone, new Vector2(cx - S(112), baseY - S(122)), new Vector2(cx + S(112), baseY - S(122)), new Vector2(cx, baseY - S(168)));
        p.Circle(cx, baseY - S(140), S(9), Gold);
    }

    /// <summary>
    /// The hall seen from above, with the entrance at the bottom edge.
    /// </summary>
    private static void HallPlan(PicturePainter p)
    {
        p.Sky(new Color(0.86f, 0.83f, 0.77f), new Color(0.86f, 0.83f, 0.77f));
        p.Box(14, 14, 292, 172, new Color(0.95f, 0.93f, 0.88f), 8);
        for (int i = 0; i < 3; i++) p.Box(50 + i * 80, 26, 60, 22, Wood, 4);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4; i++) p.Box(74 + i * 46, 88 + row * 30, 24, 18, Blue, 4);
        // The entrance is a gap made by painting over the floor's lower edge, so this colour must
        // match the background set by Sky above.
        p.Box(130, 172, 60, 14, new Color(0.86f, 0.83f, 0.77f));
        Arrow(p, 160, 180, 160, 150);
        p.Circle(40, 150, 12, Gold);
    }

    /// <summary>
    /// Call it first in a scene: it fills the whole picture. The dark strip from y = 146 to 152 is
    /// drawn last to cover the seam where the floor starts at 150.
    /// </summary>
    private static void Indoors(PicturePainter p)
    {
        p.Sky(Room, RoomLow);
        p.Box(0, 150, Width, 50, new Color(0.7f, 0.62f, 0.52f));
        p.Box(0, 146, Width, 6, new Color(0.5f, 0.42f, 0.34f));
    }

    /// <summary>
    /// x is the middle and feetY the ground line. The figure is 102 tall, so feet at 150 put the
    /// top of the head at 48; the legs overlap the body by 6 so the two join.
    /// </summary>
    private static void Person(PicturePainter p, float x, float feetY, Color body)
    {
        p.Box(x - 20, feetY - 70, 40, 60, body, 14);
        p.Box(x - 14, feetY - 16, 11, 16, Suit, 4);
        p.Box(x + 3, feetY - 16, 11, 16, Suit, 4);
        p.Circle(x, feetY - 86, 16, Skin);
    }

    private static void Counter(PicturePainter p)
    {
        p.Box(40, 120, 240, 50, Wood, 4);
        p.Box(36, 112, 248, 12, WoodDark, 3);
        p.Box(40, 30, 240, 6, SteelDark);
        // The glass has alpha 0.45, so whatever was drawn before the counter shows through it,
        // tinted.
        p.Box(40, 36, 240, 76, new Color(0.75f, 0.88f, 0.95f, 0.45f));
    }

    private static void Drawer(PicturePainter p, float x, float y)
    {
        p.Box(x, y, 70, 28, Steel, 3);
        p.Box(x + 25, y + 10, 20, 6, SteelDark, 3);
    }

    private static void Bill(PicturePainter p, float x, float y)
    {
        p.Box(x, y, 54, 26, BillGreen, 3);
        // A dark box with a lighter, smaller one on top leaves a printed frame 2 pixels wide.
        p.Box(x + 3, y + 3, 48, 20, BillDark, 2);
        p.Box(x + 5, y + 5, 44, 16, BillGreen, 2);
        p.Circle(x + 27, y + 13, 6, BillDark);
    }

    private static void Bills(PicturePainter p, float x, float y, int count)
    {
        // Each note lies 5 right and 7 up from the one before and on top of it. Four notes from
        // (90, 108) end at (105, 87); a count of 0 draws nothing.
        for (int i = 0; i < count; i++) Bill(p, x + i * 5, y - i * 7);
    }

    /// <summary>
    /// The rim, face and bar are fractions of r, so the coin keeps its look at different sizes: r =
    /// 30 gives a face of radius 25.2 and a bar 7.2 by 30.
    /// </summary>
    private static void Coin(PicturePainter p, float x, float y, float r)
    {
        p.Circle(x, y, r, GoldDark);
        p.Circle(x, y, r * 0.84f, Gold);
        p.Box(x - r * 0.12f, y - r * 0.5f, r * 0.24f, r, GoldDark, r * 0.1f);
    }

    /// <summary>
    /// x is the middle and floorY the ground line; the back, seat and legs overlap by a few pixels
    /// to leave no gaps.
    /// </summary>
    private static void Chair(PicturePainter p, float x, float floorY)
    {
        p.Box(x - 22, floorY - 70, 44, 40, Blue, 6);
        p.Box(x - 24, floorY - 34, 48, 10, new Color(0.16f, 0.32f, 0.6f), 4);
        p.Box(x - 20, floorY - 26, 6, 26, SteelDark);
        p.Box(x + 14, floorY - 26, 6, 26, SteelDark);
    }

    private static void Check(PicturePainter p, float x, float y) => p.Polyline(12, Green, new(x - 24, y), new(x - 6, y + 20), new(x + 26, y - 22));

    private static void Cross(PicturePainter p, float x, float y)
    {
        p.Line(x - 30, y - 30, x + 30, y + 30, 14, Red);
        p.Line(x - 30, y + 30, x + 30, y - 30, 14, Red);
    }

    private static void Arrow(PicturePainter p, float x0, float y0, float x1, float y1)
    {
        p.Line(x0, y0, x1, y1, 8, Ink);
        // The two ends must differ: normalizing a zero vector gives NaN, and the head would have
        // no valid corners.
        var d = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        var n = new Vector2(-d.Y, d.X);
        // The tip lies 8 past the given end and the head is 18 long, so it covers the end of the
        // shaft. From x = 150 to 220 at y = 96, the tip is at 228 and the head's base at 210, from
        // y = 84 to 108.
        var tip = new Vector2(x1, y1) + d * 8;
        p.Polygon(Ink, tip, tip - d * 18 + n * 12, tip - d * 18 - n * 12);
    }

    private static void Clipboard(PicturePainter p, float x, float y)
    {
        p.Box(x, y, 120, 150, WoodDark, 8);
        p.Box(x + 10, y + 16, 100, 126, Paper, 4);
        p.Box(x + 40, y - 6, 40, 18, Steel, 5);
        for (int i = 0; i < 4; i++)
        {
            // The last row is at y + 118 and its tick reaches down to y + 138, just above the
            // sheet's end at y + 142, so a fifth row would not fit.
            float ly = y + 40 + i * 26;
            Check(p, x + 28, ly);
            p.Box(x + 50, ly - 4, 50, 8, Ink, 3);
        }
    }

    private static void Bag(PicturePainter p, float x, float y)
    {
        // Drawn before the sack, which hides the lower part of the ring and leaves a handle. Here
        // y is the middle of the sack, not its top or the floor.
        p.Ring(x, y - 62, 22, 8, WoodDark);
        p.Circle(x, y, 58, new Color(0.62f, 0.5f, 0.32f));
        p.Box(x - 30, y - 56, 60, 16, new Color(0.5f, 0.4f, 0.25f), 6);
        Coin(p, x, y + 6, 24);
    }

    private static void CountingMachine(PicturePainter p, float x, float y)
    {
        p.Box(x - 80, y - 30, 160, 70, Steel, 10);
        p.Box(x - 70, y - 20, 80, 30, new Color(0.15f, 0.3f, 0.2f), 4);
        p.Box(x - 64, y - 14, 68, 18, new Color(0.4f, 0.9f, 0.5f), 2);
        p.Circle(x + 45, y - 5, 10, Green);
        p.Circle(x + 45, y + 22, 8, Red);
        Bills(p, x - 34, y - 60, 3);
    }

    private static void Keycap(PicturePainter p, float x, float y, float w, Color light, bool approve)
    {
        // The dark base reaches 10 below the cap and shows as the key's front edge.
        p.Box(x, y + 6, w, 70, SteelDark, 10);
        p.Box(x, y, w, 66, new Color(0.94f, 0.94f, 0.96f), 10);
        // The flag picks the mark and light colours the small lamp; the two are independent, so
        // the caller has to pass a matching pair.
        if (approve) Check(p, x + w * 0.5f, y + 34);
        else Cross(p, x + w * 0.5f, y + 33);
        p.Circle(x + w - 12, y + 12, 5, light);
    }

    private static void VaultDoor(PicturePainter p)
    {
        p.Circle(160, 100, 86, SteelDark);
        p.Circle(160, 100, 76, Steel);
        p.Ring(160, 100, 60, 4, SteelDark);
        for (int i = 0; i < 6; i++)
        {
            // Six spokes 60 degrees apart; the gold hub is drawn after them to cover the point
            // where they meet.
            float a = i * MathF.PI / 3f;
            p.Line(160, 100, 160 + MathF.Cos(a) * 40, 100 + MathF.Sin(a) * 40, 8, SteelDark);
        }
        p.Circle(160, 100, 14, Gold);
        for (int i = 0; i < 8; i++)
        {
            // Eight bolts 45 degrees apart at radius 68, midway between the ring at 60 and the
            // edge of the steel face at 76.
            float a = i * MathF.PI / 4f;
            p.Circle(160 + MathF.Cos(a) * 68, 100 + MathF.Sin(a) * 68, 4, SteelDark);
        }
    }

    private static void Shelves(PicturePainter p)
    {
        for (int row = 0; row < 3; row++)
        {
            float y = 50 + row * 55;
            p.Box(30, y, 260, 8, SteelDark, 2);
            // Four piles 62 apart; the last starts at x = 230 and is 59 wide, ending at 289 on a
            // shelf that ends at 290.
            for (int i = 0; i < 4; i++) Bills(p, 44 + i * 62, y - 6, 2);
        }
    }

    private static void Chart(PicturePainter p)
    {
        p.Box(40, 20, 4, 160, Ink);
        p.Box(40, 176, 260, 4, Ink);
        // The top is the axis at y = 176 minus the bar's height, so the bars stand on the axis
        // while growing from 30 to 134 in steps of 26.
        for (int i = 0; i < 5; i++) p.Box(60 + i * 48, 176 - (30 + i * 26), 28, 30 + i * 26, new Color(0.55f, 0.7f, 0.9f), 3);
        p.Polyline(6, Green, new(70, 140), new(120, 120), new(170, 128), new(220, 80), new(280, 40));
        // The head is drawn by hand at the end of the line, because Arrow is fixed to the Ink
        // colour and a straight shaft.
        p.Polygon(Green, new(288, 32), new(268, 36), new(282, 52));
    }

    private static void Certificate(PicturePainter p)
    {
        p.Box(40, 24, 240, 150, Paper, 6);
        p.Box(48, 32, 224, 134, new Color(0.94f, 0.9f, 0.78f), 4);
        p.Box(70, 50, 180, 10, Ink, 4);
        // The lines shorten from 150 to 120 to 90, which keeps the text clear of the seal at the
        // lower right.
        for (int i = 0; i < 3; i++) p.Box(70, 78 + i * 18, 150 - i * 30, 6, StoneDark, 3);
        p.Circle(236, 132, 24, Red);
        p.Circle(236, 132, 16, Gold);
    }

    private static void Document(PicturePainter p, float x, float y)
    {
        p.Box(x, y, 130, 150, Paper, 6);
        p.Box(x + 16, y + 20, 90, 10, Ink, 4);
        // Widths alternate between 98 and 78 to look like text; the last line ends at y + 114,
        // above the signature.
        for (int i = 0; i < 5; i++) p.Box(x + 16, y + 44 + i * 16, 98 - (i % 2) * 20, 6, StoneDark, 3);
        p.Polyline(4, Blue, new(x + 20, y + 132), new(x + 40, y + 122), new(x + 56, y + 134), new(x + 80, y + 120), new(x + 104, y + 130));
    }

    private static void Card(PicturePainter p, float x, float y)
    {
        // A dark copy shifted by 6 and 8 and drawn first, so it shows as a shadow along the right
        // and bottom edges.
        p.Box(x + 6, y + 8, 170, 104, SteelDark, 14);
        p.Box(x, y, 170, 104, Blue, 14);
        p.Box(x, y + 22, 170, 18, Suit);
        p.Box(x + 16, y + 56, 30, 22, Gold, 4);
        p.Box(x + 16, y + 86, 100, 8, Paper, 3);
    }

    private static void Megaphone(PicturePainter p)
    {
        p.Polygon(Red, new(90, 85), new(200, 40), new(200, 160), new(90, 115));
        p.Box(60, 80, 34, 40, Suit, 6);
        p.Box(72, 116, 14, 36, Suit, 4);
        // Sound waves around the horn's mouth, with radii 30, 54 and 78.
        for (int i = 0; i < 3; i++) p.Ring(200, 100, 30 + i * 24, 5, Gold);
    }

    private static void Billboard(PicturePainter p)
    {
        p.Box(0, 160, Width, 40, new Color(0.4f, 0.6f, 0.32f));
        // The posts go in before the board, whose lower edge at y = 108 hides their tops, and they
        // end 4 pixels inside the grass.
        p.Box(96, 100, 8, 64, SteelDark);
        p.Box(216, 100, 8, 64, SteelDark);
        p.Box(60, 24, 200, 84, Paper, 6);
        p.Box(68, 32, 184, 68, Gold, 4);
        Coin(p, 110, 66, 22);
        p.Box(146, 52, 90, 10, Suit, 4);
        p.Box(146, 72, 70, 8, Suit, 4);
        Person(p, 40, 196, Shirt);
        Person(p, 280, 196, Green);
    }
}
