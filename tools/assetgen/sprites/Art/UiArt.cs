/*
 * Draws the user interface pictures of the sprite atlas in code, from shapes and gradients. Build
 * is the entry point: it gets finished canvases from the private drawing methods, Icons, TowerArt
 * and LogoArt, and hands them to the atlas with a name, a description and, for stretchable
 * pictures, nine-slice borders. The drawing methods keep no state between calls; each makes a
 * fresh Canvas and paints it from back to front, so the order of the fills decides what hides
 * what. Coordinates are pixels with y growing downward. Many numbers depend on each other:
 * gradient ends repeat the edges of their shape, and borders must enclose the rounded corners.
 */
using Fusegrid.AssetGen.Sprites.Drawing;

namespace Fusegrid.AssetGen.Sprites.Art;

/// <summary>Panels (nine-slice), buttons in three looks, icons, stars, tower portraits and card pictures.</summary>
internal static class UiArt
{
    /// <summary>
    /// Side in pixels of the square canvas that Build gives to each drawing in Icons.All.
    /// </summary>
    public const int Icon = 64;

    /// <summary>
    /// Name is the part put between "Button" and the look in the sprite name. The empty one gives
    /// plain "Button" and "ButtonPressed". Top and Bottom are the ends of the face gradient.
    /// </summary>
    private static readonly (string Name, uint Top, uint Bottom)[] ButtonColours =
    [
        ("", 0x5fb8ff, 0x2f74d0),
        ("Green", 0x8be05a, 0x3f9a35),
        ("Red", 0xff7a64, 0xc8322c),
        ("Yellow", 0xffe066, 0xe8a020),
    ];

    public static void Build(Atlas atlas)
    {
        // The four numbers are nine-slice borders in pixels. With 32 on each side the 96 pixel
        // panel keeps a 32 pixel middle to stretch. Its corners start at 4 with radius 22 and so
        // end at 26, inside the border; a larger radius needs a larger border, or the curve gets
        // stretched.
        atlas.Add("Panel", Panel(Rgba.Hex(0xfff6e0), Rgba.Hex(0xf0dcb4), 1f), "cream panel for menus and dialogs (nine-slice)", [32, 32, 32, 32]);
        atlas.Add("PanelDark", Panel(Rgba.Hex(0x3a3150), Rgba.Hex(0x241d36), 0.88f), "dark see-through panel for overlays and the play control bar (nine-slice)", [32, 32, 32, 32]);
        atlas.Add("PanelHeader", Header(), "orange ribbon for a panel title (nine-slice, stretch sideways)", [40, 24, 40, 24]);
        atlas.Add("PanelSlot", Slot(), "sunken slot inside a panel, for a price or a value (nine-slice)", [16, 16, 16, 16]);
        foreach (var (name, top, bottom) in ButtonColours)
        {
            // The unnamed entry has no word to show, so its description says "blue" instead.
            string colour = name == "" ? "blue" : name.ToLowerInvariant();
            atlas.Add($"Button{name}", Button(Rgba.Hex(top), Rgba.Hex(bottom), 0), $"{colour} button, normal look (nine-slice)", [24, 28, 24, 28]);
            atlas.Add($"Button{name}Pressed", Button(Rgba.Hex(top), Rgba.Hex(bottom), 1), $"{colour} button, pressed look: sunk, darker (nine-slice)", [24, 28, 24, 28]);
        }
        atlas.Add("ButtonDisabled", Button(Rgba.Hex(0xc4c4cc), Rgba.Hex(0x8c8c98), 2), "grey button, disabled look (nine-slice)", [24, 28, 24, 28]);
        atlas.Add("ButtonRound", Round(Rgba.Hex(0x5fb8ff), Rgba.Hex(0x2f74d0), 0), "round blue button behind an icon, normal look");
        atlas.Add("ButtonRoundPressed", Round(Rgba.Hex(0x5fb8ff), Rgba.Hex(0x2f74d0), 1), "round blue button, pressed look");
        atlas.Add("ButtonRoundDisabled", Round(Rgba.Hex(0xc4c4cc), Rgba.Hex(0x8c8c98), 2), "round grey button, disabled look");
        atlas.Add("ButtonRoundSelect", Round(Rgba.Hex(0xffe066), Rgba.Hex(0xe8a020), 0), "round yellow button: the chosen one of a group");

        foreach (var (name, text, draw) in Icons.All)
        {
            // A new canvas for each icon, because draw paints onto what it is given and earlier
            // pixels would stay visible underneath.
            var c = new Canvas(Icon, Icon);
            draw(c);
            atlas.Add(name, c, text);
        }

        string[] dirs = ["UpLeft", "UpRight", "DownLeft", "DownRight"];
        // Paired with dirs by index. The unturned arrow points right, and because y grows downward
        // the angles run clockwise: 45 is down right, 225 is up left. Reorder both arrays
        // together.
        float[] angles = [225, 315, 135, 45];
        for (int d = 0; d < 4; d++)
        {
            atlas.Add($"ButtonDir{dirs[d]}Select", DirButton(angles[d], true), $"bomb direction button {dirs[d]}, the tower's current direction (yellow)");
            atlas.Add($"ButtonDir{dirs[d]}NotSelect", DirButton(angles[d], false), $"bomb direction button {dirs[d]}, not chosen (blue)");
        }
        atlas.Add("ButtonRemocon", Remocon(false), "remote detonator button: red plunger on a box, normal look");
        atlas.Add("ButtonRemoconPush", Remocon(true), "remote detonator button, pushed look with a flash");

        atlas.Add("StarFull", Star(true, 96), "earned star, 96 px");
        atlas.Add("StarEmpty", Star(false, 96), "star not earned, 96 px");
        atlas.Add("StarSmallFull", Star(true, 40), "earned star, 40 px, for stage cards");
        atlas.Add("StarSmallEmpty", Star(false, 40), "star not earned, 40 px");
        atlas.Add("MedalFull", Medal(true, 48), "stage challenge met: gold rosette medal on a red ribbon, 48 px, beside a card's stars");
        atlas.Add("MedalEmpty", Medal(false, 48), "stage challenge not met yet: the medal's faint outline, 48 px");

        // These hold finished canvases, since the tower pictures are drawn at their own size and
        // brought to 69 by 96 in the loop below.
        var portraits = new (string Name, Canvas Art, string Text)[]
        {
            ("IconTowerBomb", TowerArt.BombTower(false, 1, 3, false), "bomb tower portrait for the build menu button"),
            ("IconTowerSlow", TowerArt.SlowTower(false, 1, 7, 0), "slow tower portrait for the build menu button"),
            ("IconTowerTaika", TowerArt.BombTower(true, 1, 3, false), "fire-proof bomb tower portrait"),
            ("IconTowerTaikaSlow", TowerArt.SlowTower(true, 1, 7, 0), "fire-proof slow tower portrait"),
        };
        foreach (var (name, art, text) in portraits)
        {
            atlas.Add(name, art.Resized(69, 96), text);
        }

        atlas.Add("ToggleOn", Toggle(true), "switch of a settings row, on (green, knob right)");
        atlas.Add("ToggleOff", Toggle(false), "switch of a settings row, off (grey, knob left)");
        atlas.Add("CheckboxOn", Checkbox(true), "ticked box");
        atlas.Add("CheckboxOff", Checkbox(false), "empty box");
        atlas.Add("SliderTrack", SliderTrack(false), "slider groove (nine-slice, stretch sideways)", [16, 12, 16, 12]);
        atlas.Add("SliderFill", SliderTrack(true), "filled part of a slider, left of the knob (nine-slice)", [16, 12, 16, 12]);
        atlas.Add("SliderKnob", SliderKnob(), "slider knob");
        atlas.Add("InputField", InputField(), "white text field with a sunken edge (nine-slice)", [16, 16, 16, 16]);
        atlas.Add("DropdownArrow", DropdownArrow(), "small down arrow at the right of a drop-down list");
        atlas.Add("TitleLogo", LogoArt.Logo(), "title logo: \"FUSEGRID\" on a dark tile plate with a lit bomb (640x220)");
        atlas.Add("Yubi", Finger(), 0.34f, 0.9f, "tutorial pointing finger; pivot at the fingertip");

        // These hold drawing actions instead of canvases, because Card supplies the canvas to draw
        // on. The lambdas adapt methods that need a further argument or a finished tower picture.
        var cards = new (string Name, Action<Canvas> Draw, string Text)[]
        {
            ("CardStageUnlock", c => Icons.Lock(c, false), "laboratory card: unlock the next stages"),
            ("CardBombAdd", Icons.AddBomb, "laboratory card: more extra bombs per tower"),
            ("CardFireUpgrade", Icons.Fire, "laboratory card: higher fire level for bomb towers"),
            ("CardSlowUpgrade", Icons.Snow, "laboratory card: higher slow level for slow towers"),
            ("CardRemocon", Icons.Remocon, "laboratory card: remote detonator from the stage start"),
            ("CardTaikaBomb", c => Icons.Portrait(c, TowerArt.BombTower(true, 1, 3, false)), "laboratory card: fire-proof bomb tower"),
            ("CardTaikaSlow", c => Icons.Portrait(c, TowerArt.SlowTower(true, 1, 7, 0)), "laboratory card: fire-proof slow tower"),
        };
        foreach (var (name, draw, text) in cards)
        {
            atlas.Add(name, Card(draw), text);
        }
    }

    /// <summary>
    /// Alpha applies to the face gradient, which runs from 4 to 90 because those are the top and
    /// bottom of the box.
    /// </summary>
    private static Canvas Panel(Rgba top, Rgba bottom, float alpha)
    {
        var c = new Canvas(96, 96);
        var box = new RoundRect(4, 4, 88, 86, 22);
        c.Fill(box.Move(0, 3), Bits.ShadowColour);
        // The outline never gets fainter than 0.9, so a face alpha of 0.88 still has a firm edge,
        // while a panel of alpha 1 gets a solid one.
        c.Fill(box.Grow(3), Rgba.Ink.WithAlpha(MathF.Max(alpha, 0.9f)));
        c.Fill(box, Paints.Vertical(4, 90, top.WithAlpha(alpha), bottom.WithAlpha(alpha)));
        c.Stroke(box.Grow(-5), Rgba.White.WithAlpha(0.35f), 2.5f);
        return c;
    }

    private static Canvas Header()
    {
        var c = new Canvas(120, 60);
        var band = new RoundRect(6, 6, 108, 46, 14);
        c.Fill(band.Move(0, 4), Bits.ShadowColour);
        c.Draw(band, Paints.Vertical(6, 52, Rgba.Hex(0xffb347), Rgba.Hex(0xe86a1c)), 3f);
        // The highlight runs from x 12 to 108, right through the middle between the 40 pixel side
        // borders, so a sideways stretch lengthens it without a visible seam.
        c.Fill(new RoundRect(12, 10, 96, 12, 6), Rgba.White.WithAlpha(0.3f));
        return c;
    }

    private static Canvas Slot()
    {
        var c = new Canvas(48, 48);
        var box = new RoundRect(3, 3, 42, 42, 12);
        c.Fill(box, Rgba.Hex(0x8a6a4a, 0.35f));
        // Subtracting the box moved down by 3 leaves a thin crescent along the top inner edge.
        // Shade there, as if the rim cast it, makes the slot look sunken.
        c.Fill(box.Minus(box.Move(0, 3)), Rgba.Hex(0x4a3420, 0.35f));
        return c;
    }

    /// <summary>Looks: 0 normal (raised on a darker lip), 1 pressed (sunk), 2 disabled (flat grey).</summary>
    private static Canvas Button(Rgba top, Rgba bottom, int look)
    {
        // Layers from back to front are the ink around the lip, the lip, the ink around the face,
        // the face and the gloss. The lowest ink ends at 66 + 3 + 2 = 71, just inside the height
        // of 72.
        var c = new Canvas(96, 72);
        // Pressing moves the face down and leaves the lip where it is. Normally the face's ink
        // ends at y 63 and the lip shows down to 66; sunk by 5 the ink reaches 68 and covers the
        // lip.
        float sink = look == 1 ? 5 : 0;
        var lip = new RoundRect(4, 10, 88, 56, 18);
        var face = new RoundRect(4, 4 + sink, 88, 56, 18);
        c.Fill(lip.Grow(3).Move(0, 2), Rgba.Ink);
        c.Fill(lip, bottom.Darker(0.35f));
        c.Fill(face.Grow(3), Rgba.Ink);
        Rgba t = look == 1 ? top.Darker(0.12f) : top, b = look == 1 ? bottom.Darker(0.12f) : bottom;
        // The gradient moves with the face, so a pressed button keeps the same shading from its
        // top to its bottom edge.
        c.Fill(face, Paints.Vertical(4 + sink, 60 + sink, t, b));
        if (look != 2)
        {
            // Pressed, the gloss ends at 9 + 5 + 14 = 28, exactly at the 28 pixel border, so
            // stretching the button in height doesn't stretch the gloss. The disabled look has
            // none; its grey comes from the colours the caller passes.
            c.Fill(new RoundRect(12, 9 + sink, 72, 14, 7), Rgba.White.WithAlpha(look == 1 ? 0.18f : 0.38f));
        }
        return c;
    }

    /// <summary>
    /// Takes the same look numbers as Button and builds the same layers from circles. The face's
    /// ink ends at y 102 normally, leaving the lip visible to 107, and at 107 when pressed, which
    /// hides it. The outer ink ends at 60 + 2 + 50 = 112, the full canvas height, so a larger
    /// circle would be cut off.
    /// </summary>
    private static Canvas Round(Rgba top, Rgba bottom, int look)
    {
        var c = new Canvas(112, 112);
        float sink = look == 1 ? 5 : 0;
        c.Fill(new Circle(56, 60, 50).Move(0, 2), Rgba.Ink);
        c.Fill(new Circle(56, 60, 47), bottom.Darker(0.35f));
        var face = new Circle(56, 52 + sink, 47);
        c.Fill(face.Grow(3), Rgba.Ink);
        Rgba t = look == 1 ? top.Darker(0.12f) : top, b = look == 1 ? bottom.Darker(0.12f) : bottom;
        c.Fill(face, Paints.Vertical(5 + sink, 99 + sink, t, b));
        if (look != 2)
        {
            c.Fill(new Ellipse(56, 24 + sink, 30, 11), Rgba.White.WithAlpha(look == 1 ? 0.18f : 0.38f));
        }
        return c;
    }

    private static Canvas DirButton(float angle, bool selected)
    {
        // The round button is shrunk from 112 to 96 before the arrow is drawn, so the arrow keeps
        // its full 3 pixel outline. The face centre at (56, 52) lands near (48, 44.6), which is
        // why the arrow turns about (48, 44).
        var c = Round(selected ? Rgba.Hex(0xffe066) : Rgba.Hex(0x5fb8ff), selected ? Rgba.Hex(0xe8a020) : Rgba.Hex(0x2f74d0), 0).Resized(96, 96);
        var arrow = new Polygon(24, 0, 2, -16, 2, -7, -20, -7, -20, 7, 2, 7, 2, 16).Move(48, 44).Rotate(angle, 48, 44);
        c.Draw(arrow, Rgba.White, 3f);
        return c;
    }

    private static Canvas Remocon(bool pushed)
    {
        var c = new Canvas(128, 128);
        Bits.GroundShadow(c, 64, 112, 52, 10);
        var box = new RoundRect(14, 60, 100, 50, 12);
        c.Draw(box, Paints.Vertical(60, 110, Rgba.Hex(0xffd84a), Rgba.Hex(0xe09a1a)), 3.5f);
        // Hazard stripes on the box front.
        for (int i = 0; i < 6; i++)
        {
            float x = 10 + (i * 20);
            // Each stripe leans 14 pixels to the right on its way up. The two intersections keep
            // it inside the box outline and between y 84 and 107; without them the last stripe,
            // which starts at x 110, would run past the box.
            c.Fill(new Polygon(x, 110, x + 10, 110, x + 24, 84, x + 14, 84).And(box.Grow(-3)).And(new RoundRect(0, 84, 128, 24, 0)), Rgba.Ink.WithAlpha(0.85f));
        }
        c.Fill(new RoundRect(20, 64, 88, 8, 4), Rgba.White.WithAlpha(0.35f));
        // Pushing lowers the cap, its gradient and its gloss by 12, while the box, the grey ring
        // and the base of the plunger stay in place.
        float dome = pushed ? 12 : 0;
        c.Draw(new Ellipse(64, 64, 36, 13), Rgba.Hex(0x6a7080), 3f);
        // The large ellipse is cut flat at 62 + dome to leave a rounded top, then joined to
        // straight sides and a base ellipse. Joining them into one shape gives a single outline,
        // with no ink lines between the pieces.
        var button = new Ellipse(64, 50 + dome, 30, 22).Minus(new RoundRect(0, 62 + dome, 128, 60, 0)).Or(new RoundRect(34, 44 + dome, 60, 18, 0)).Or(new Ellipse(64, 62, 30, 10));
        c.Draw(button, Paints.Radial(52, 36 + dome, 48, Rgba.Hex(0xff8a78), Rgba.Hex(0xc01e22)), 3.5f);
        c.Fill(new Ellipse(52, 38 + dome, 10, 5), Rgba.White.WithAlpha(0.6f));
        if (pushed)
        {
            for (int i = 0; i < 6; i++)
            {
                // Six rays in steps of 28 degrees, from 200 to 340. With y downward 270 is
                // straight up, so the fan spreads evenly to both sides above the plunger.
                float a = (200 + (i * 28)) * MathF.PI / 180;
                c.Draw(new Capsule(64 + (MathF.Cos(a) * 46), 40 + (MathF.Sin(a) * 34), 64 + (MathF.Cos(a) * 58), 40 + (MathF.Sin(a) * 44), 3f), Rgba.Hex(0xffe066), 2f);
            }
        }
        return c;
    }

    /// <summary>
    /// The star is designed on a 96 pixel square and k scales each measure to the wanted size.
    /// </summary>
    public static Canvas Star(bool full, int size)
    {
        var c = new Canvas(size, size);
        float k = size / 96f;
        // Draw takes its outline width from Line when none is passed, so Line must be scaled as
        // well: at 40 pixels it is about 1.5 rather than 3.5.
        c.Line = 3.5f * k;
        var star = Bits.Star(48 * k, 52 * k, 42 * k, 20 * k);
        if (full)
        {
            c.Draw(star.Grow(2 * k), Paints.Vertical(10 * k, 90 * k, Rgba.Hex(0xfff27a), Rgba.Hex(0xf5a623)));
            c.Fill(Bits.Star(48 * k, 50 * k, 22 * k, 10 * k), Rgba.White.WithAlpha(0.35f));
        }
        else
        {
            c.Draw(star.Grow(2 * k), Rgba.Hex(0x6b6280));
            // The darker inner fill is 6 design pixels smaller than the shape drawn before it,
            // which leaves a lighter rim of that width: 6 pixels at size 96, 2.5 at size 40.
            c.Fill(star.Grow(-4 * k), Rgba.Hex(0x4a4260));
        }
        return c;
    }

    /// <summary>A rosette seal with a star, hanging from two ribbon tails; the outline alone when not yet earned.</summary>
    public static Canvas Medal(bool full, int size)
    {
        var c = new Canvas(size, size);
        // Like Star, designed on a 96 pixel square, so at 48 pixels k is 0.5 and the outlines are
        // 1.75 wide.
        float k = size / 96f;
        c.Line = 3.5f * k;
        var left = new Polygon(34 * k, 54 * k, 48 * k, 62 * k, 40 * k, 92 * k, 32 * k, 84 * k, 23 * k, 89 * k);
        var right = new Polygon(62 * k, 54 * k, 48 * k, 62 * k, 56 * k, 92 * k, 64 * k, 84 * k, 73 * k, 89 * k);
        var rosette = Bits.Star(48 * k, 40 * k, 36 * k, 31 * k, 16);
        var face = new Circle(48 * k, 40 * k, 25 * k);
        var star = Bits.Star(48 * k, 41 * k, 15 * k, 6.5f * k);
        if (!full)
        {
            Rgba faint = Rgba.Hex(0x6b6280, 0.85f);
            // Both tails are joined before the stroke, so they get one common outline.
            c.Stroke(left.Or(right), faint, 2.5f * k);
            c.Fill(rosette, Rgba.Hex(0x4a4260, 0.35f));
            c.Stroke(rosette, faint, 3f * k);
            c.Stroke(face, faint.WithAlpha(0.6f), 2f * k);
            c.Stroke(star, faint.WithAlpha(0.6f), 2f * k);
            return c;
        }
        // The tails come first because their upper ends must disappear under the rosette, which
        // reaches down to y 76 while they start at y 54.
        c.Draw(left, Paints.Vertical(54 * k, 92 * k, Rgba.Hex(0xe8473c), Rgba.Hex(0xa8242a)));
        c.Draw(right, Paints.Vertical(54 * k, 92 * k, Rgba.Hex(0xd63a34), Rgba.Hex(0x8e1c24)));
        c.Draw(rosette, Paints.Vertical(4 * k, 76 * k, Rgba.Hex(0xffe27a), Rgba.Hex(0xd98a1a)));
        c.Fill(face.Grow(2 * k), Rgba.Hex(0xb86e12));
        c.Fill(face, Paints.Vertical(15 * k, 65 * k, Rgba.Hex(0xfff0a0), Rgba.Hex(0xf0a830)));
        c.Fill(star, Rgba.Hex(0xfffbe6));
        // The star minus itself moved right and down leaves its upper left edges. Darkening those
        // makes the star look stamped into the seal.
        c.Shade(star, 1.5f * k, 1.5f * k, Rgba.Hex(0xb86e12, 0.6f));
        Bits.Gleam(c, 38 * k, 28 * k, 9 * k, 5 * k, 0.5f);
        return c;
    }

    private static Canvas Toggle(bool on)
    {
        var c = new Canvas(96, 52);
        var track = new RoundRect(4, 6, 88, 40, 20);
        c.Draw(track, on ? Paints.Vertical(6, 46, Rgba.Hex(0x8be05a), Rgba.Hex(0x3f9a35)) : Paints.Vertical(6, 46, Rgba.Hex(0xb4b4c0), Rgba.Hex(0x7c7c8a)), 3f);
        c.Fill(track.Minus(track.Move(0, 4)), Rgba.Ink.WithAlpha(0.25f));
        // Both knob centres are 22 pixels from their end of the track, which runs from x 4 to 92.
        // Keep that distance equal if the track changes.
        float kx = on ? 70 : 26;
        c.Draw(new Circle(kx, 26, 16), Paints.Vertical(10, 42, Rgba.White, Rgba.Hex(0xd8dce6)), 3f);
        c.Fill(new Ellipse(kx - 4, 19, 7, 4), Rgba.White.WithAlpha(0.8f));
        return c;
    }

    private static Canvas Checkbox(bool on)
    {
        var c = new Canvas(56, 56);
        c.Draw(new RoundRect(6, 6, 44, 44, 10), Paints.Vertical(6, 50, Rgba.White, Rgba.Hex(0xe6ddc8)), 3f);
        if (on)
        {
            // The two strokes of the tick are joined first; drawn one by one, the second outline
            // would cut across the first where they meet at (25, 39).
            c.Draw(new Capsule(16, 30, 25, 39, 4.5f).Or(new Capsule(25, 39, 42, 16, 4.5f)), Rgba.Hex(0x5ccf3a), 2.5f);
        }
        return c;
    }

    private static Canvas SliderTrack(bool fill)
    {
        var c = new Canvas(64, 32);
        // Groove and filled part share this bar, so the fill covers the groove exactly when laid
        // over it. They differ in colour and in light: gloss on the fill, a shaded top edge in the
        // groove.
        var bar = new RoundRect(4, 6, 56, 20, 10);
        if (fill)
        {
            c.Draw(bar, Paints.Vertical(6, 26, Rgba.Hex(0x7fd0ff), Rgba.Hex(0x2f74d0)), 3f);
            c.Fill(new RoundRect(10, 9, 44, 5, 2.5f), Rgba.White.WithAlpha(0.4f));
        }
        else
        {
            c.Draw(bar, Rgba.Hex(0x6a5a48), 3f);
            c.Fill(bar.Minus(bar.Move(0, 4)), Rgba.Ink.WithAlpha(0.4f));
        }
        return c;
    }

    private static Canvas SliderKnob()
    {
        var c = new Canvas(48, 48);
        c.Fill(new Circle(24, 27, 18), Bits.ShadowColour);
        c.Draw(new Circle(24, 24, 18), Paints.Vertical(6, 42, Rgba.Hex(0xffe066), Rgba.Hex(0xe8a020)), 3f);
        c.Fill(new Ellipse(19, 16, 7, 4), Rgba.White.WithAlpha(0.7f));
        return c;
    }

    private static Canvas InputField()
    {
        var c = new Canvas(64, 48);
        var box = new RoundRect(3, 3, 58, 42, 10);
        c.Draw(box, Rgba.White, 2.5f);
        // The strip left along the top by the subtraction acts as a shadow from the rim, as in
        // Slot.
        c.Fill(box.Minus(box.Move(0, 3)), Rgba.Hex(0x8a7a66, 0.5f));
        return c;
    }

    private static Canvas DropdownArrow()
    {
        var c = new Canvas(32, 32);
        c.Draw(new Polygon(6, 11, 26, 11, 16, 23), Rgba.White, 2.5f);
        return c;
    }

    private static Canvas Finger()
    {
        var c = new Canvas(96, 96);
        // Palm and pointing finger, with three knuckles added in the loop. All are one shape, so
        // the outline goes round the whole hand.
        var hand = new RoundRect(30, 40, 44, 44, 14).Or(new Capsule(30, 10, 30, 50, 8));
        for (int i = 0; i < 3; i++)
        {
            hand = hand.Or(new Capsule(45 + (i * 11), 44, 45 + (i * 11), 54, 6));
        }
        // Drawn a little smaller and turned, so the cuff stays inside the picture.
        Shape Fit(Shape s) => new Scaled(s.Rotate(-20, 30, 10), 0.82f).Move(6, 4);
        // Fit turns about the finger's tip at (30, 10), which then lands near (30.6, 12.2): about
        // 0.32 across and 0.87 up the 96 pixel picture. The pivot given in Build belongs to that
        // spot, so change them together. The outline is added after the scaling and stays 3.5
        // wide.
        c.Draw(Fit(hand), Paints.Linear(20, 10, 80, 90, Rgba.Hex(0xffe2c8), Rgba.Hex(0xe8a878)), 3.5f);
        c.Fill(Fit(new Capsule(27, 16, 27, 30, 2.4f)), Rgba.White.WithAlpha(0.6f));
        c.Draw(Fit(new RoundRect(36, 78, 40, 14, 4)), Rgba.Hex(0x5fb8ff), 3f);
        return c;
    }

    private static Canvas Card(Action<Canvas> drawIcon)
    {
        var c = new Canvas(160, 160);
        var box = new RoundRect(6, 6, 148, 148, 24);
        c.Draw(box, Paints.Radial(60, 40, 180, Rgba.Hex(0xfff6e0), Rgba.Hex(0xf0c88a)), 3.5f);
        c.Stroke(box.Grow(-6), Rgba.White.WithAlpha(0.5f), 2.5f);
        // The icon gets its own empty canvas, so its drawing starts at (0, 0) and knows nothing of
        // the card. At offset 16 its 128 pixels sit centred in the 160 of the card.
        var icon = new Canvas(128, 128);
        drawIcon(icon);
        c.Stamp(icon, 16, 16);
        return c;
    }

}
