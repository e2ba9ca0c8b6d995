/*
 * Turns SVG text into PNG bytes in three steps: check the root element and its size, let Svg.Skia
 * build a picture, then draw that onto a bitmap and encode it. Faults in the input are reported as
 * ContentException with a line number, taken from the XML error or from the root element.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace ContentBuilder.Art;

/// <summary>Draws an SVG at its own size (width and height in design pixels) into a PNG.</summary>
internal static class SvgRasterizer
{
    const string SvgNamespace = "http://www.w3.org/2000/svg";

    public static byte[] Render(string text)
    {
        XElement root;
        // Without SetLineInfo the root's line number below would be 0.
        try { root = XDocument.Parse(text, LoadOptions.SetLineInfo).Root!; }
        catch (XmlException e) { throw new ContentException(e.LineNumber, $"not well-formed XML: {e.Message}"); }

        int line = ((IXmlLineInfo)root).LineNumber;
        // A root without any namespace is accepted as well as one in the SVG namespace.
        if (root.Name.LocalName != "svg" || (root.Name.NamespaceName != SvgNamespace && root.Name.NamespaceName != ""))
            throw new ContentException(line, $"the root element is <{root.Name.LocalName}>, not <svg>");
        var width = Pixels(root, "width", line);
        var height = Pixels(root, "height", line);

        using var svg = new SKSvg();
        SKPicture? picture;
        // Library errors are rethrown against the root's line; running out of memory passes
        // through, since the content isn't to blame.
        try { picture = svg.FromSvg(text); }
        catch (Exception e) when (e is not OutOfMemoryException)
        { throw new ContentException(line, $"cannot be drawn: {e.Message}"); }
        if (picture == null) throw new ContentException(line, "cannot be drawn");

        // The picture is drawn unscaled, so whatever falls outside the declared width and height
        // is cut off.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(picture);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>A size attribute in pixels ("750" or "750px"), rounded up to whole pixels.</summary>
    static int Pixels(XElement root, string name, int line)
    {
        var raw = root.Attribute(name)?.Value.Trim();
        // " 750.2px " is trimmed, loses its suffix and ends as 751; "50%" fails to parse and is
        // refused.
        var number = raw != null && raw.EndsWith("px", StringComparison.Ordinal) ? raw[..^2] : raw;
        if (number == null || !double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ||
            value < 1 || value > 8192)
            throw new ContentException(line,
                $"the <svg> element needs a {name} in pixels from 1 to 8192 (the picture's size in design pixels), found {(raw == null ? "none" : $"'{raw}'")}");
        return (int)Math.Ceiling(value);
    }
}
