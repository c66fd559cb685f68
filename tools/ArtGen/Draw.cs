using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Drawing helpers of the house style: flat shapes filled with a colour and outlined in a darker tone of it,
/// a soft drop shadow under groups of shapes, rounded corners and bold CJK text.
/// </summary>
internal static class Draw
{
    /// <summary>The lettering's font: Debian's fonts-noto-cjk package brings it.</summary>
    public const string FontFile = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    public const string FontPackage = "fonts-noto-cjk";
    private const int SimplifiedChineseFace = 2;

    private static readonly Lazy<SKTypeface> BoldFace = new(LoadFont);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKPaint Linear(float x0, float y0, float x1, float y1, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(x0, y0), new SKPoint(x1, y1), colors, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(float cx, float cy, float radius, params SKColor[] colors) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, colors, SKShaderTileMode.Clamp),
    };

    /// <summary>Fills the path and outlines it with a darker tone of the fill (outline 0 draws none).</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = 5, SKColor? line = null)
    {
        using var paint = Fill(fill);
        Shape(canvas, path, paint, line ?? fill.Darker(0.28f), outline);
    }

    public static void Shape(SKCanvas canvas, SKPath path, SKPaint fill, SKColor line, float outline)
    {
        canvas.DrawPath(path, fill);
        if (outline <= 0) return;
        using var stroke = Stroke(line, outline);
        canvas.DrawPath(path, stroke);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void StrokePath(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    public static void FillPath(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = Fill(color);
        canvas.DrawPath(path, paint);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r, SKColor fill, float outline = 0)
    {
        using var path = CirclePath(cx, cy, r);
        Shape(canvas, path, fill, outline);
    }

    /// <summary>Builds a path with a path builder.</summary>
    public static SKPath Path(Action<SKPathBuilder> build)
    {
        using var builder = new SKPathBuilder();
        build(builder);
        return builder.Detach();
    }

    public static SKPath CirclePath(float cx, float cy, float r) => Path(p => p.AddCircle(cx, cy, r));

    public static SKPath OvalPath(float cx, float cy, float rx, float ry) =>
        Path(p => p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)));

    public static SKPath RoundRect(SKRect rect, float radius) => Path(p => p.AddRoundRect(rect, radius, radius));

    public static SKPath Pill(SKRect rect) => RoundRect(rect, Math.Min(rect.Width, rect.Height) / 2);

    public static SKPath Polygon(params (float X, float Y)[] points) => Path(p =>
    {
        p.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) p.LineTo(x, y);
        p.Close();
    });

    /// <summary>A star of the given number of points, the first pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5) => Path(p =>
    {
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -Math.PI / 2 + i * Math.PI / points;
            var (x, y) = (cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
    });

    /// <summary>A heart of the given width centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float width)
    {
        var s = width / 2;
        return Path(p =>
        {
            p.MoveTo(cx, cy + s * 0.95f);
            p.CubicTo(cx - s * 0.35f, cy + s * 0.6f, cx - s, cy + s * 0.2f, cx - s, cy - s * 0.3f);
            p.CubicTo(cx - s, cy - s * 0.85f, cx - s * 0.25f, cy - s * 1.05f, cx, cy - s * 0.5f);
            p.CubicTo(cx + s * 0.25f, cy - s * 1.05f, cx + s, cy - s * 0.85f, cx + s, cy - s * 0.3f);
            p.CubicTo(cx + s, cy + s * 0.2f, cx + s * 0.35f, cy + s * 0.6f, cx, cy + s * 0.95f);
            p.Close();
        });
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using var path = Path(p =>
        {
            p.MoveTo(cx, cy - r);
            p.QuadTo(cx + r * 0.18f, cy - r * 0.18f, cx + r, cy);
            p.QuadTo(cx + r * 0.18f, cy + r * 0.18f, cx, cy + r);
            p.QuadTo(cx - r * 0.18f, cy + r * 0.18f, cx - r, cy);
            p.QuadTo(cx - r * 0.18f, cy - r * 0.18f, cx, cy - r);
            p.Close();
        });
        FillPath(canvas, path, color);
    }

    /// <summary>A white gloss over the upper part of a shape (clipped to it).</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, float alpha = 0.28f)
    {
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        using var paint = Linear(0, b.Top, 0, b.Top + b.Height * 0.55f, Palette.White.Alpha(alpha), Palette.White.Alpha(0));
        canvas.DrawRect(b, paint);
        canvas.Restore();
    }

    /// <summary>Everything drawn until the returned layer is disposed casts one soft shadow.</summary>
    public static Layer Shadow(SKCanvas canvas, float dy = 6, float blur = 6, SKColor? color = null)
    {
        var paint = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, dy, blur, blur, color ?? Palette.Shadow),
        };
        canvas.SaveLayer(paint);
        return new Layer(canvas, paint);
    }

    /// <summary>Everything drawn until the returned layer is disposed is clipped to the path.</summary>
    public static Layer Clip(SKCanvas canvas, SKPath path)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        return new Layer(canvas, null);
    }

    /// <summary>Everything drawn until the returned layer is disposed is drawn with the given opacity.</summary>
    public static Layer Opacity(SKCanvas canvas, float alpha)
    {
        var paint = new SKPaint { Color = Palette.White.Alpha(alpha) };
        canvas.SaveLayer(paint);
        return new Layer(canvas, paint);
    }

    public static SKFont Font(float size) => new(BoldFace.Value, size) { Edging = SKFontEdging.Antialias, Subpixel = true };

    /// <summary>Bold text centred vertically on cy, optionally with an outline behind it.</summary>
    public static void Text(SKCanvas canvas, string text, float x, float cy, float size, SKColor color,
        SKColor? outline = null, float outlineWidth = 0, SKTextAlign align = SKTextAlign.Center)
    {
        using var font = Font(size);
        var metrics = font.Metrics;
        var baseline = cy - (metrics.Ascent + metrics.Descent) / 2;
        if (outline is { } o && outlineWidth > 0)
        {
            using var stroke = Stroke(o, outlineWidth);
            canvas.DrawText(text, x, baseline, align, font, stroke);
        }
        using var fill = Fill(color);
        canvas.DrawText(text, x, baseline, align, font, fill);
    }

    public static float TextWidth(string text, float size)
    {
        using var font = Font(size);
        return font.MeasureText(text);
    }

    /// <summary>The path of a text, centred on (cx, cy): used where lettering gets gradients and outlines.</summary>
    public static SKPath TextPath(string text, float cx, float cy, float size)
    {
        using var font = Font(size);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        return Path(p => p.AddPath(path, cx - b.MidX, cy - b.MidY));
    }

    private static SKTypeface LoadFont() =>
        SKTypeface.FromFile(FontFile, SimplifiedChineseFace)
        ?? throw new InvalidOperationException(
            $"font {FontFile} not found: install {FontPackage} (apt-get install -y {FontPackage})");
}

/// <summary>A canvas save (or layer) that is restored when disposed.</summary>
internal sealed class Layer(SKCanvas canvas, SKPaint? paint) : IDisposable
{
    public void Dispose()
    {
        canvas.Restore();
        paint?.Dispose();
    }
}
