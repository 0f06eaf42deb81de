/*
 * Describes cars as data: each factory returns a new CarModel whose shapes are coordinates on the
 * 256x128 canvas, with the wheels touching down at y = 119 or 120. CarPainter turns a model into
 * pixels and runs its lambdas on the same Raster, Behind before the body and Details after the
 * lamps but before the wheels. Those lambdas capture the colour and silhouette they were built
 * with, so copying a model with another BodyColor does not recolour them. Taxi, Police and the
 * traffic cars reuse Sedan or Hatchback and replace Details for that reason.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>
/// Every car in the game as a side profile facing right. The player's skins differ in body shape,
/// not just paint; the traffic cars are flipped to face left when the kit builds them.
/// </summary>
public static class CarModels
{
    /// <summary>
    /// Solid dark for trim and markings. Parts that should match the bodywork's outline use
    /// CarPainter.OutlineFor instead.
    /// </summary>
    private static readonly FloatColour Dark = FloatColour.Hex(0x1E2230);
    /// <summary>
    /// The bright end of the metal gradients; bumpers and the roof rail fade from it to
    /// Chrome.Shade(-0.4f).
    /// </summary>
    private static readonly FloatColour Chrome = FloatColour.Hex(0xC9D1DA);

    /// <summary>The player's skins in shop order; skin 0 is the starting car.</summary>
    public static IReadOnlyList<Func<CarModel>> Skins { get; } =
    [
        Hatchback, SportsCar, Pickup, Van, Taxi, MuscleCar, Buggy, Minivan,
    ];

    /// <summary>
    /// Also the base of GreenTraffic, so a change of shape or wheels here changes that traffic car
    /// too.
    /// </summary>
    public static CarModel Hatchback()
    {
        var color = FloatColour.Hex(0x2E8BEA);
        // Lower body and cabin overlap before they are joined, so no seam shows between them.
        // Expand then grows the result by 6, which puts the roof drawn at y = 28 at about 22 and
        // the sill drawn at 98 at about 104.
        var body = Shapes.Polygon(20, 98, 18, 72, 32, 62, 150, 58, 222, 66, 238, 78, 240, 98)
            .Union(Shapes.Polygon(30, 66, 58, 30, 124, 28, 170, 62)).Expand(6f);
        return new CarModel
        {
            BodyColor = color,
            Body = body,
            ShoulderY = 62,
            Windows = [Shapes.Polygon(44, 60, 64, 36, 97, 35, 97, 60), Shapes.Polygon(104, 35, 122, 35, 156, 60, 104, 60)],
            Wheels = [new(64, 100, 20), new(194, 100, 20)],
            Headlight = new Vector2(238, 76),
            Taillight = new Vector2(16, 72),
            Seams = [Shapes.Line(101, 64, 101, 98, 1.5f), Shapes.Line(160, 66, 162, 98, 1.5f)],
            Details = c => DoorHandle(c, 128, 72, color),
        };
    }

    public static CarModel SportsCar()
    {
        var color = FloatColour.Hex(0xE8322F);
        var body = Shapes.Polygon(16, 98, 14, 76, 56, 64, 150, 60, 232, 78, 244, 92, 242, 98)
            .Union(Shapes.Polygon(66, 64, 104, 42, 148, 42, 196, 68)).Expand(5f);
        // The strut is in Behind so that the body covers its foot, while the wing is in Details
        // and covers its top.
        return new CarModel
        {
            BodyColor = color,
            Body = body,
            ShoulderY = 66,
            Windows = [Shapes.Polygon(84, 64, 108, 48, 128, 48, 128, 64), Shapes.Polygon(134, 48, 146, 48, 178, 66, 134, 66)],
            Wheels = [new(60, 100, 20), new(200, 100, 20)],
            Headlight = new Vector2(236, 82),
            Taillight = new Vector2(14, 78),
            Seams = [Shapes.Line(132, 68, 136, 98, 1.5f)],
            Behind = c => c.FillOutlined(Shapes.Line(26, 66, 20, 52, 5f), Dark, FloatColour.Black, 1.5f),
            Details = c =>
            {
                // Rear wing and a bonnet stripe make the low wedge read as a racer.
                var wing = Shapes.Polygon(4, 50, 40, 46, 42, 53, 6, 56).Expand(1.5f);
                // The gradient runs from 44 to 58 because the wing spans 46 to 56 and is then
                // grown by 1.5. Move both together, or the shading slides off the wing.
                c.FillOutlined(wing, Paint.Vertical(44, 58, (0f, color.Shade(0.3f)), (1f, color.Shade(-0.3f))), CarPainter.OutlineFor(color), 2.5f);
                // The stripe is drawn larger than the bonnet and cut to the captured body, so its
                // ends follow the silhouette.
                c.Shade(Shapes.Polygon(160, 62, 240, 80, 242, 86, 156, 68).Intersect(body), FloatColour.White, 0.9f);
                // This strip crosses the wheel arches, since body is the silhouette before they
                // are cut out; the wheels are painted later and cover most of the overlap.
                c.Shade(Shapes.Polygon(30, 84, 230, 88, 230, 91, 30, 88).Intersect(body), Dark, 0.6f);
                DoorHandle(c, 114, 74, color);
            },
        };
    }

    public static CarModel Pickup()
    {
        var color = FloatColour.Hex(0x3DAE4A);
        // Bed and cabin are one outline here: the edge runs along the bed at y = 58, climbs to the
        // roof at 26 between x = 126 and 176, then drops to the bonnet.
        var body = Shapes.Polygon(14, 96, 12, 58, 118, 58, 126, 26, 176, 26, 196, 58, 238, 64, 244, 78, 244, 96).Expand(5f);
        var bed = Shapes.Rect(20, 52, 96, 6);
        return new CarModel
        {
            BodyColor = color,
            Body = body,
            ShoulderY = 64,
            Windows = [Shapes.Polygon(134, 33, 172, 33, 188, 58, 134, 58)],
            Wheels = [new(58, 96, 23), new(204, 96, 23)],
            Headlight = new Vector2(240, 72),
            Taillight = new Vector2(12, 64),
            Seams = [Shapes.Line(120, 58, 120, 98, 1.8f), Shapes.Line(194, 62, 196, 98, 1.5f)],
            Details = c =>
            {
                // The open load bed: a dark opening with the tailgate's rail above it.
                c.Fill(bed, FloatColour.Hex(0x16331B));
                // The rail covers y 50 to 54 and so hides the top 2 pixels of the opening, leaving
                // a dark band from 54 to 58.
                c.Fill(Shapes.RoundRect(14, 50, 106, 4, 2), color.Shade(0.4f));
                // Details run after CarPainter's own bumpers, so these chrome ones lie on top. The
                // gradient's 82 to 92 repeats the rectangle's top and bottom and must move with
                // it.
                c.FillOutlined(Shapes.RoundRect(232, 82, 16, 10, 3), Paint.Vertical(82, 92, (0f, Chrome), (1f, Chrome.Shade(-0.4f))), Dark, 2f);
                c.FillOutlined(Shapes.RoundRect(6, 82, 14, 10, 3), Paint.Vertical(82, 92, (0f, Chrome), (1f, Chrome.Shade(-0.4f))), Dark, 2f);
                DoorHandle(c, 150, 68, color);
            },
        };
    }

    public static CarModel Van()
    {
        var color = FloatColour.Hex(0xF2EEE4);
        var accent = FloatColour.Hex(0xF28C28);
        var body = Shapes.Polygon(16, 98, 14, 26, 26, 18, 168, 18, 210, 50, 238, 60, 242, 98).Expand(5f);
        return new CarModel
        {
            BodyColor = color,
            Body = body,
            ShoulderY = 56,
            Windows =
            [
                Shapes.RoundRect(26, 26, 36, 24, 3), Shapes.RoundRect(70, 26, 36, 24, 3), Shapes.RoundRect(114, 26, 36, 24, 3),
                Shapes.Polygon(158, 26, 170, 26, 200, 52, 158, 52),
            ],
            Wheels = [new(58, 100, 20), new(200, 100, 20)],
            Headlight = new Vector2(238, 70),
            Taillight = new Vector2(14, 66),
            Seams = [Shapes.Line(154, 24, 154, 98, 1.5f), Shapes.Line(110, 56, 110, 98, 1.5f)],
            Details = c =>
            {
                // The band spans the full canvas width and relies on the intersection to end at
                // the van's nose and tail. It stops at y = 76, just where the arches begin (100 -
                // 20 - 4).
                c.Shade(Shapes.Rect(0, 66, 256, 10).Intersect(body), accent);
                c.Shade(Shapes.Rect(0, 78, 256, 3).Intersect(body), accent.Shade(-0.2f));
                DoorHandle(c, 170, 64, color);
            },
        };
    }

    public static CarModel Taxi()
    {
        // Replacing Details drops the sedan's own door handle, so the new lambda has to draw it
        // again.
        var model = Sedan(FloatColour.Hex(0xFFC928));
        var body = model.Body;
        return model with
        {
            Details = c =>
            {
                // Chequered band along the doors and the lit roof sign.
                for (var i = 0; i < 24; i++)
                {
                    // Two rows of 6 pixels start at y = 74 and 80, and 24 columns of 9 pixels run
                    // from x = 20 to 236. Clipping to the body trims the ends.
                    for (var row = 0; row < 2; row++)
                    {
                        // Only cells with an even sum are painted: column 0 fills the upper row at
                        // x = 20, column 1 the lower row at x = 29. The skipped cells show the
                        // taxi's yellow.
                        if ((i + row) % 2 == 0)
                        {
                            c.Shade(Shapes.Rect(20 + (i * 9), 74 + (row * 6), 9, 6).Intersect(body), Dark);
                        }
                    }
                }

                // The sedan's roof lies at about y = 29 (34 less the growth of 5), so a sign that
                // ends at 31 sits into it without a gap.
                var sign = Shapes.RoundRect(104, 18, 40, 13, 4);
                c.FillOutlined(sign, Paint.Vertical(18, 31, (0f, FloatColour.Hex(0xFFFBE0)), (1f, FloatColour.Hex(0xF6C344))), CarPainter.OutlineFor(model.BodyColor), 2.5f);
                // Squares 5 wide at a pitch of 8 cover x 110 to 139, which keeps them inside the
                // sign's 104 to 144.
                for (var i = 0; i < 4; i++)
                {
                    c.Fill(Shapes.RoundRect(110 + (i * 8), 22, 5, 5, 1), Dark);
                }

                DoorHandle(c, 112, 68, model.BodyColor);
            },
        };
    }

    public static CarModel MuscleCar()
    {
        var color = FloatColour.Hex(0x7B3FE4);
        var body = Shapes.Polygon(14, 96, 14, 66, 64, 60, 236, 62, 246, 72, 246, 96)
            .Union(Shapes.Polygon(56, 62, 96, 36, 134, 36, 164, 62)).Expand(5f);
        // The rear wheel is larger than the front, so their centres differ: 96 + 24 and 99 + 21
        // both reach the road at 120. Change a radius and its centre together.
        return new CarModel
        {
            BodyColor = color,
            Body = body,
            ShoulderY = 64,
            Windows = [Shapes.Polygon(72, 60, 98, 42, 112, 42, 112, 60), Shapes.Polygon(118, 42, 132, 42, 154, 60, 118, 60)],
            Wheels = [new(60, 96, 24), new(206, 99, 21)],
            Headlight = new Vector2(242, 70),
            Taillight = new Vector2(12, 68),
            Seams = [Shapes.Line(116, 64, 118, 98, 1.5f)],
            Details = c =>
            {
                // Twin white stripes over the long hood and a scoop.
                c.Shade(Shapes.Rect(0, 60, 256, 4).Intersect(body), FloatColour.White, 0.95f);
                c.Shade(Shapes.Rect(0, 67, 256, 4).Intersect(body), FloatColour.White, 0.95f);
                // The scoop's lower edge dips below the bonnet line, so it looks attached; being
                // in Details, it is painted over the body.
                c.FillOutlined(Shapes.Polygon(180, 58, 206, 58, 212, 54, 184, 52).Expand(1f), color.Shade(-0.2f), CarPainter.OutlineFor(color), 2.5f);
                c.FillOutlined(Shapes.RoundRect(40, 88, 40, 4, 2), Chrome, Dark, 1.5f);
                DoorHandle(c, 128, 76, color);
            },
        };
    }

    public static CarModel Buggy()
    {
        var color = FloatColour.Hex(0xFF8A1F);
        var body = Shapes.Polygon(30, 92, 22, 70, 74, 66, 110, 76, 190, 74, 232, 64, 242, 82, 224, 94).Expand(5f);
        var cage = FloatColour.Hex(0x2B2F3A);
        // Windows is a required member, so the open buggy sets it to an empty list and
        // CarPainter's window loop does nothing. The larger wheels, 92 + 27 = 119, still end at
        // road level.
        return new CarModel
        {
            BodyColor = color,
            Body = body,
            ShoulderY = 72,
            Windows = [],
            Wheels = [new(62, 92, 27), new(200, 92, 27)],
            ArchGap = 3f,
            Headlight = new Vector2(236, 72),
            Taillight = new Vector2(22, 74),
            Seams = [Shapes.Line(150, 78, 150, 98, 1.5f)],
            Behind = c =>
            {
                // Roll cage and the driver, seen through the open tub.
                var frame = Shapes.Polyline(5f, 64, 72, 86, 26, 144, 26, 176, 76).Union(Shapes.Line(86, 26, 132, 74, 4f));
                // The black copy, 2 pixels wider, must come first: the frame painted over it
                // leaves just a thin outline on both sides of each tube.
                c.Fill(frame.Expand(2f), FloatColour.Black);
                c.Fill(frame, Paint.Vertical(24, 76, (0f, cage.Shade(0.4f)), (1f, cage)));
                var helmet = Shapes.Circle(128, 54, 15);
                c.FillOutlined(helmet, Paint.Radial(122, 48, 18, (0f, FloatColour.White), (1f, FloatColour.Hex(0xD0D6E0))), FloatColour.Hex(0x1A1C24), 2.5f);
                // The visor reaches x = 144 but the helmet ends at 143, so the intersection gives
                // the visor the helmet's curved front.
                c.Fill(Shapes.RoundRect(128, 46, 16, 10, 5).Intersect(helmet), FloatColour.Hex(0x253A5A));
                c.Shade(Shapes.Rect(116, 40, 24, 3).Intersect(helmet), FloatColour.Hex(0xE8322F));
            },
            Details = c =>
            {
                // The lamp stands on the bonnet's upper edge and belongs in Details; in Behind,
                // the body would hide its lower part.
                c.FillOutlined(Shapes.Circle(216, 60, 6), Paint.Radial(214, 58, 7, (0f, FloatColour.White), (1f, FloatColour.Hex(0xFFD65A))), Dark, 2f);
                c.Shade(Shapes.Star(90, 82, 8, 3.5f, 5).Intersect(body), FloatColour.White, 0.9f);
            },
        };
    }

    public static CarModel Minivan()
    {
        var color = FloatColour.Hex(0x17B3A6);
        var body = Shapes.Polygon(12, 98, 12, 24, 22, 16, 190, 16, 224, 46, 240, 56, 244, 98).Expand(5f);
        return new CarModel
        {
            BodyColor = color,
            Body = body,
            ShoulderY = 54,
            Windows =
            [
                Shapes.RoundRect(22, 24, 32, 22, 4), Shapes.RoundRect(60, 24, 32, 22, 4), Shapes.RoundRect(98, 24, 32, 22, 4),
                Shapes.RoundRect(136, 24, 32, 22, 4), Shapes.Polygon(176, 24, 188, 24, 214, 48, 176, 48),
            ],
            Wheels = [new(54, 100, 20), new(206, 100, 20)],
            Headlight = new Vector2(240, 66),
            Taillight = new Vector2(12, 62),
            Seams = [Shapes.Line(172, 22, 172, 98, 1.5f), Shapes.Line(96, 54, 96, 98, 1.5f)],
            Details = c =>
            {
                // Both stripes end above y = 76, where the wheel arches start, so they run
                // unbroken from tail to nose.
                c.Shade(Shapes.Rect(0, 62, 256, 6).Intersect(body), FloatColour.White, 0.9f);
                c.Shade(Shapes.Rect(0, 70, 256, 3).Intersect(body), FloatColour.Hex(0xFFD23F), 0.95f);
                // The body's top edge is at about y = 11 (16 less 5), so a rail from 6 to 12 just
                // touches the roof.
                c.FillOutlined(Shapes.RoundRect(30, 6, 140, 6, 3), Paint.Vertical(6, 12, (0f, Chrome), (1f, Chrome.Shade(-0.4f))), Dark, 2f);
                DoorHandle(c, 184, 62, color);
            },
        };
    }

    /// <summary>The plain three-box saloon that traffic uses.</summary>
    public static CarModel Sedan(FloatColour color)
    {
        // Shared by RedTraffic, Taxi and Police. The last two place their roof sign and light bar
        // at fixed heights, so raising or lowering this roof means moving those as well.
        var body = Shapes.Polygon(14, 98, 14, 68, 60, 62, 184, 62, 236, 70, 242, 98)
            .Union(Shapes.Polygon(62, 64, 92, 34, 158, 34, 190, 64)).Expand(5f);
        return new CarModel
        {
            BodyColor = color,
            Body = body,
            ShoulderY = 66,
            Windows = [Shapes.Polygon(78, 62, 98, 40, 124, 40, 124, 62), Shapes.Polygon(130, 40, 154, 40, 176, 62, 130, 62)],
            Wheels = [new(60, 100, 20), new(198, 100, 20)],
            Headlight = new Vector2(238, 76),
            Taillight = new Vector2(14, 72),
            Seams = [Shapes.Line(127, 66, 128, 98, 1.5f), Shapes.Line(178, 68, 180, 98, 1.5f)],
            Details = c => DoorHandle(c, 112, 74, color),
        };
    }

    public static CarModel RedTraffic() => Sedan(FloatColour.Hex(0xD7263D));

    public static CarModel GreenTraffic()
    {
        var model = Hatchback() with { BodyColor = FloatColour.Hex(0x4CB944) };
        // The copied Details would still paint a handle in the hatchback's blue, because the
        // lambda captured that colour. A new one reads the green from the copied model.
        return model with { Details = c => DoorHandle(c, 128, 72, model.BodyColor) };
    }

    public static CarModel Police()
    {
        var model = Sedan(FloatColour.Hex(0xF4F6FA));
        var body = model.Body;
        return model with
        {
            Details = c =>
            {
                // Black lower doors, a badge and the red/blue light bar.
                c.Shade(body.Intersect(Shapes.Rect(0, 76, 256, 40)), FloatColour.Hex(0x1B1F2B));
                // This blue line fills y 74 to 76 and so meets the top of the black panel exactly.
                c.Shade(Shapes.Rect(0, 74, 256, 2).Intersect(body), FloatColour.Hex(0x2F6BFF));
                c.FillOutlined(Shapes.Star(150, 86, 8, 4, 5), Paint.Vertical(78, 94, (0f, FloatColour.Hex(0xFFE27A)), (1f, FloatColour.Hex(0xD89B1A))), FloatColour.Hex(0x1B1F2B), 1.5f);
                var bar = Shapes.RoundRect(104, 20, 40, 10, 4);
                // Painted before the lenses so that 2.5 pixels of it remain visible around them as
                // the bar's frame.
                c.Fill(bar.Expand(2.5f), Dark);
                // Each lens is a plain rectangle cut by the rounded bar: red takes x up to 124 and
                // blue the rest. The outer ends come out round and the middle straight.
                c.Fill(Shapes.Rect(100, 14, 24, 20).Intersect(bar), Paint.Vertical(20, 30, (0f, FloatColour.Hex(0xFF8080)), (1f, FloatColour.Hex(0xD01020))));
                c.Fill(Shapes.Rect(124, 14, 24, 20).Intersect(bar), Paint.Vertical(20, 30, (0f, FloatColour.Hex(0x80B0FF)), (1f, FloatColour.Hex(0x1040D0))));
                // Covers the join between the two lenses at x = 124.
                c.Fill(Shapes.Rect(123, 18, 2, 14).Intersect(bar), Dark);
                // The additive glows follow the lenses and brighten them as well as the air around
                // the bar.
                c.Fill(Shapes.Circle(112, 24, 12), FloatColour.Hex(0xFF3040, 0.35f), 1f, 10f, BlendMode.Add);
                c.Fill(Shapes.Circle(136, 24, 12), FloatColour.Hex(0x3070FF, 0.35f), 1f, 10f, BlendMode.Add);
                // Comes after the glows so that the mount stays dark.
                c.Fill(Shapes.Rect(106, 30, 36, 4), Dark);
                DoorHandle(c, 112, 70, model.BodyColor);
            },
        };
    }

    /// <summary>
    /// Takes the handle's top left corner and the paint colour, not the body shape. The colour is
    /// passed in because the lambdas receive only the canvas.
    /// </summary>
    private static void DoorHandle(Raster canvas, float x, float y, FloatColour body)
    {
        var handle = Shapes.RoundRect(x, y, 14, 4, 2);
        canvas.Fill(handle.Expand(1f), CarPainter.OutlineFor(body), 0.8f);
        canvas.Fill(handle, body.Shade(0.45f));
    }
}
