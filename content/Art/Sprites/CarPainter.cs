/*
 * Turns a CarModel into an image by painting layers from back to front on one Raster. Paint cuts
 * the wheel arches out of the body once and passes that cut shape to the helpers for shading,
 * bumpers and lights, while gradients and positions are measured from the uncut car.Body. The
 * model's Behind and Details lambdas run at fixed points in that order, and the wheels go last to
 * cover whatever crosses the arches. OutlineFor is also used by CarModels, which keeps extra parts
 * in the same outline colour.
 */
using System.Numerics;
using LaneRush.Content.Art.Drawing;
using LaneRush.Platform;

namespace LaneRush.Content.Art.Sprites;

/// <summary>Paints a <see cref="CarModel"/> in the game's cartoon style: outlined, shaded, glossy.</summary>
public static class CarPainter
{
    public const int Width = 256;
    public const int Height = 128;
    /// <summary>
    /// Places the shadow only; the wheels' height comes from the model, which has to agree with it.
    /// </summary>
    public const float Ground = 120f;
    public const float OutlineWidth = 3f;

    /// <summary>
    /// The order of calls decides what hides what. A car needs at least one wheel, because the
    /// shadow is measured from them.
    /// </summary>
    public static PixelImage Paint(CarModel car)
    {
        var canvas = new Raster(Width, Height);
        var outline = OutlineFor(car.BodyColor);

        DrawGroundShadow(canvas, car);
        car.Behind?.Invoke(canvas);

        // Each arch is the wheel's circle widened by ArchGap: radius 20 with the default gap of 4
        // cuts a hole of radius 24.
        Shape arches = new UnionShape([.. car.Wheels.Select(w => Shapes.Circle(w.X, w.Y, w.Radius + car.ArchGap))]);
        var body = car.Body.Subtract(arches);

        // The outline is a grown copy under the body, so the body fill must follow it.
        canvas.Fill(body.Expand(OutlineWidth), outline);
        // Growing the cut body spills outline colour into the arches. This dark fill covers it,
        // and the body fill below trims the 1.5 pixels by which the recess overlaps the panels.
        canvas.Fill(car.Body.Intersect(arches).Expand(OutlineWidth * 0.5f), FloatColour.Hex(0x15161C));
        canvas.Fill(body, BodyPaint(car));
        ShadeBody(canvas, car, body);

        foreach (var seam in car.Seams)
        {
            // Shrinking the clip by 2 ends the seams short of the body's edge.
            canvas.Shade(seam.Intersect(body.Expand(-2f)), outline, 0.55f);
        }

        foreach (var window in car.Windows)
        {
            DrawWindow(canvas, car, window, outline);
        }

        DrawBumpers(canvas, car, body);
        DrawLights(canvas, car, body);
        car.Details?.Invoke(canvas);

        foreach (var wheel in car.Wheels)
        {
            DrawWheel(canvas, wheel, car.RimColor);
        }

        return canvas.ToImage();
    }

    public static FloatColour OutlineFor(FloatColour body) => body.Lerp(FloatColour.Hex(0x141826), 0.78f);

    /// <summary>A glossy strip of reflection along a surface, clipped to the body.</summary>
    public static void Gloss(Raster canvas, Shape clip, Shape strip, float opacity = 0.45f) =>
        canvas.Shade(strip.Intersect(clip), FloatColour.White, opacity, 1.5f);

    private static void DrawGroundShadow(Raster canvas, CarModel car)
    {
        // Min and Max throw on an empty wheel list. Wheels at 64 and 194 with radius 20 give 30 to
        // 228, so the shadow is centred on 129 with a half width of 99.
        var left = car.Wheels.Min(w => w.X - w.Radius) - 14f;
        var right = car.Wheels.Max(w => w.X + w.Radius) + 14f;
        var shadow = Shapes.Ellipse((left + right) / 2f, Ground - 2f, (right - left) / 2f, 6f);
        canvas.Fill(shadow, FloatColour.Black.WithAlpha(0.35f), 1f, 6f);
    }

    private static Paint BodyPaint(CarModel car)
    {
        var top = car.Body.Bounds.MinY;
        var bottom = car.Body.Bounds.MaxY;
        // Converts ShoulderY to a fraction of the body's height; Max avoids division by zero for a
        // flat shape. With bounds 22 to 104 and a shoulder at 62 it is 40 / 82, about 0.49. The
        // stops below stay in ascending order only while it lies between 0 and 0.78.
        var shoulder = (car.ShoulderY - top) / MathF.Max(bottom - top, 1f);
        var c = car.BodyColor;
        return Drawing.Paint.Vertical(top, bottom,
            (0f, c.Shade(0.35f)),
            (shoulder * 0.9f, c.Shade(0.12f)),
            (shoulder, c.Shade(0.28f)),
            (shoulder + 0.04f, c),
            (0.82f, c.Shade(-0.18f)),
            (1f, c.Shade(-0.4f)));
    }

    private static void ShadeBody(Raster canvas, CarModel car, Shape body)
    {
        var b = car.Body.Bounds;

        // A rim light along the top edge and a darker skirt give the panels volume.
        canvas.Shade(body.Subtract(body.Translate(0, 3f)), FloatColour.White, 0.35f, 1f);
        canvas.Shade(body.Intersect(new HalfPlaneShape(new Vector2(0, b.MaxY - 10f), new Vector2(0, -1))), FloatColour.Black, 0.18f, 3f);
        // Lies 4 pixels under the shoulder and stops short of both ends, so the reflection does
        // not run into the lamps.
        Gloss(canvas, body, Shapes.Line(b.MinX + 20f, car.ShoulderY + 4f, b.MaxX - 24f, car.ShoulderY + 4f, 3f), 0.3f);
    }

    private static void DrawWindow(Raster canvas, CarModel car, Shape window, FloatColour outline)
    {
        var wb = window.Bounds;
        canvas.Fill(window.Expand(2f), outline);
        canvas.Fill(window, Drawing.Paint.Vertical(wb.MinY, wb.MaxY,
            (0f, car.GlassColor.Shade(0.25f)),
            (0.55f, car.GlassColor),
            (1f, car.GlassColor.Shade(-0.35f))));

        // Two slanted reflections read as glass at any size.
        var h = wb.MaxY - wb.MinY;
        var x = wb.MinX + ((wb.MaxX - wb.MinX) * 0.35f);
        // The band starts and ends 2 pixels outside the window so that clipping hides its cut
        // ends. Its foot is shifted left by 6 plus half the height: 18.5 for a window 25 high.
        canvas.Shade(Shapes.Polygon(x, wb.MinY - 2, x + 14, wb.MinY - 2, x - 6 + 14 - (h * 0.5f), wb.MaxY + 2, x - 6 - (h * 0.5f), wb.MaxY + 2).Intersect(window), FloatColour.White, 0.35f);
        canvas.Shade(Shapes.Polygon(x + 20, wb.MinY - 2, x + 25, wb.MinY - 2, x + 25 - (h * 0.5f), wb.MaxY + 2, x + 20 - (h * 0.5f), wb.MaxY + 2).Intersect(window), FloatColour.White, 0.25f);
    }

    private static void DrawLights(Raster canvas, CarModel car, Shape body)
    {
        var head = car.Headlight;
        // The glow is not clipped to the body, so it spills out ahead of the car.
        canvas.Fill(Shapes.Circle(head.X + 2, head.Y, 16f), FloatColour.Hex(0xFFF4B0, 0.35f), 1f, 14f);
        var lamp = Shapes.Ellipse(head.X, head.Y, 7f, 5f).Intersect(body.Expand(-1f));
        // The lamp's rim is clipped to the body so that it cannot widen the car's silhouette.
        canvas.Fill(lamp.Expand(1.5f).Intersect(body), OutlineFor(car.BodyColor));
        canvas.Fill(lamp, Drawing.Paint.Radial(head.X + 2, head.Y - 1, 7f, (0f, FloatColour.White), (0.6f, FloatColour.Hex(0xFFF1A8)), (1f, FloatColour.Hex(0xF2B532))));

        var tail = car.Taillight;
        var tailLamp = Shapes.RoundRect(tail.X - 4, tail.Y - 5, 8, 10, 3).Intersect(body.Expand(-1f));
        canvas.Fill(tailLamp.Expand(1.5f).Intersect(body), OutlineFor(car.BodyColor));
        canvas.Fill(tailLamp, Drawing.Paint.Vertical(tail.Y - 5, tail.Y + 5, (0f, FloatColour.Hex(0xFF6B6B)), (1f, FloatColour.Hex(0xB3122A))));
    }

    private static void DrawBumpers(Raster canvas, CarModel car, Shape body)
    {
        var b = car.Body.Bounds;
        var bumper = Drawing.Paint.Vertical(b.MaxY - 14f, b.MaxY, (0f, FloatColour.Hex(0x4A4F5C)), (1f, FloatColour.Hex(0x23262E)));
        var front = Shapes.RoundRect(b.MaxX - 16f, b.MaxY - 13f, 24f, 16f, 4f);
        var rear = Shapes.RoundRect(b.MinX - 8f, b.MaxY - 13f, 22f, 16f, 4f);
        canvas.Shade(front.Union(rear).Intersect(body), bumper);
        // The bumpers begin 13 above the lowest edge and the subtracted rectangle begins 11 above
        // it, which leaves a 2 pixel highlight along their top.
        canvas.Shade(front.Union(rear).Intersect(body).Subtract(Shapes.Rect(0, b.MaxY - 11f, Width, 20f)), FloatColour.White, 0.25f);
    }

    private static void DrawWheel(Raster canvas, WheelPlacement wheel, FloatColour rim)
    {
        var (x, y, r) = (wheel.X, wheel.Y, wheel.Radius);
        canvas.Fill(Shapes.Circle(x, y, r + 1.5f), FloatColour.Hex(0x0E0F13));
        canvas.Fill(Shapes.Circle(x, y, r), Drawing.Paint.Radial(x - (r * 0.3f), y - (r * 0.3f), r * 1.3f, (0f, FloatColour.Hex(0x3A3D46)), (1f, FloatColour.Hex(0x1C1D22))));
        canvas.Stroke(Shapes.Circle(x, y, r * 0.86f), 1.2f, FloatColour.Hex(0x4A4E58), 0.8f);

        var rimRadius = r * 0.58f;
        canvas.Fill(Shapes.Circle(x, y, rimRadius + 1.5f), FloatColour.Hex(0x2A2C33));
        canvas.Fill(Shapes.Circle(x, y, rimRadius), Drawing.Paint.Linear(x - rimRadius, y - rimRadius, x + rimRadius, y + rimRadius, (0f, rim.Shade(0.5f)), (0.5f, rim), (1f, rim.Shade(-0.45f))));

        // Five spokes with dark gaps between them.
        for (var i = 0; i < 5; i++)
        {
            var a = (i * 2 * MathF.PI / 5) + 0.3f;
            // The loop paints the holes, and the spokes are the rim left between them. A hole
            // reaches from 0.32 to 0.84 of the rim's radius, so its inner end meets the hub, whose
            // radius is 0.32.
            var hole = Shapes.Circle(x + (MathF.Cos(a) * rimRadius * 0.58f), y + (MathF.Sin(a) * rimRadius * 0.58f), rimRadius * 0.26f);
            canvas.Fill(hole, FloatColour.Hex(0x30333B, 0.9f));
        }

        canvas.Fill(Shapes.Circle(x, y, rimRadius * 0.32f), Drawing.Paint.Radial(x - 1, y - 1, rimRadius * 0.32f, (0f, rim.Shade(0.6f)), (1f, rim.Shade(-0.3f))));
        canvas.Fill(Shapes.Circle(x - (r * 0.3f), y - (r * 0.35f), r * 0.18f), FloatColour.White.WithAlpha(0.35f), 1f, 3f);
    }
}
