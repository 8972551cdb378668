/*
 * Walks the tree under a canvas depth first and turns its enabled images and texts into quads.
 * Draw stores the screen height needed to convert world rectangles to screen frames, then
 * DrawObject draws an object's own components before recursing into its children. A mask's bounds
 * stay on the clip stack only while those children are drawn, and DrawImage and DrawText skip a
 * frame that lies outside the current clip.
 */
using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;
using Rectangle = Raylib_cs.Rectangle;

namespace OddSpot.Desktop.Rendering;

/// <summary>
/// Draws one canvas in hierarchy order (later siblings above earlier ones): images, texts, and
/// the clipping of masks. World positions under a canvas are window pixels with y up.
/// </summary>
internal sealed class UiPass(QuadWriter quads, PictureCache pictures, GlyphCache glyphs, ClipStack clips)
{
    /// <summary>
    /// Shared by all texts to avoid a list per text; it holds one width per line for the em
    /// measured last, so it is only valid within a single DrawText call.
    /// </summary>
    private readonly List<float> _lineWidths = [];
    private float _screenHeight;

    public void Draw(SceneObject canvas, float screenHeight)
    {
        _screenHeight = screenHeight;
        DrawObject(canvas);
    }

    private void DrawObject(SceneObject obj)
    {
        // Returning before the child loop hides the whole subtree, not just this object.
        if (!obj.ActiveSelf)
        {
            return;
        }
        // Kept by the object between frames while nothing above it moves.
        var world = obj.WorldMatrix;
        var masked = false;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.IsActiveAndEnabled && obj.Rect is { } rect:
                    DrawImage(image, world, rect.LocalRect);
                    break;
                case Text text when text.IsActiveAndEnabled && obj.Rect is { } rect:
                    DrawText(text, world, rect.LocalRect);
                    break;
                // Only noted here and pushed after the loop, so the mask does not clip images and
                // texts on its own object, whatever the component order.
                case RectMask { IsActiveAndEnabled: true } when obj.Rect is not null:
                    masked = true;
                    break;
            }
        }
        if (masked)
        {
            clips.Push(ScreenFrame.From(world, obj.Rect!.LocalRect, _screenHeight).Bounds());
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawObject(children[i]);
        }
        if (masked)
        {
            clips.Pop();
        }
    }

    private void DrawImage(Image image, in Matrix4x4 world, RectF local)
    {
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (image.Color.A <= 0 || fill <= 0)
        {
            return;
        }
        var frame = ScreenFrame.From(world, local, _screenHeight);
        // The minimum size also keeps the aspect division below away from a zero height.
        if (frame.Width < 0.01f || frame.Height < 0.01f || !Overlaps(frame.Bounds(), clips.Current))
        {
            return;
        }
        var tint = QuadWriter.ToRaylib(image.DrawColor);
        if (image.Sprite is null)
        {
            // The smaller axis scale sets the radius; under half a pixel, a plain quad is drawn
            // instead.
            var radius = image.CornerRadius * MathF.Min(frame.ScaleX, frame.ScaleY);
            if (radius >= 0.5f)
            {
                quads.FillRounded(frame, frame.Width * fill, frame.Height, radius, tint);
            }
            else
            {
                quads.Fill(frame, 0, 0, frame.Width * fill, frame.Height, tint);
            }
            return;
        }
        if (!pictures.TryGet(image.Sprite.Texture, out var slot))
        {
            return;
        }
        var region = image.Sprite.Region;
        float x = 0, y = 0, width = frame.Width, height = frame.Height;
        // Fits the picture inside the frame and centres it: a 200x100 region in a 300x100 frame
        // has aspect 2 against 3, so width becomes 200 and x 50. Fill is applied afterwards, to
        // the fitted width.
        if (image.PreserveAspect && region.Width > 0 && region.Height > 0)
        {
            var aspect = region.Width / region.Height;
            if (width / height > aspect)
            {
                x = (width - height * aspect) / 2;
                width = height * aspect;
            }
            else
            {
                y = (height - width / aspect) / 2;
                height = width / aspect;
            }
        }
        if (slot.Plain)
        {
            quads.Fill(frame, x, y, width * fill, height, tint);
            return;
        }
        // Source and target widths are both cut by the fill, so a partly filled picture is cropped
        // from the right rather than squeezed.
        var source = new Rectangle(slot.Rect.X + region.X, slot.Rect.Y + region.Y, region.Width * fill, region.Height);
        quads.Draw(slot.Page, source, frame.At(x, y), width * fill, height, frame.Rotation, tint);
    }

    private void DrawText(Text text, in Matrix4x4 world, RectF local)
    {
        var content = text.Content;
        if (string.IsNullOrEmpty(content) || text.Color.A <= 0)
        {
            return;
        }
        var frame = ScreenFrame.From(world, local, _screenHeight);
        if (!Overlaps(frame.Bounds(), clips.Current))
        {
            return;
        }
        var box = new Vector2(frame.Width, frame.Height);
        var em = text.FontSize * frame.ScaleY;
        var widest = TextLayout.MeasureLines(content, em, glyphs, _lineWidths);
        if (text.ShrinkToFit)
        {
            // Shrinking changes the em, so the lines are measured again; alignment would otherwise
            // use the widths of the larger text.
            var fitted = TextLayout.FitEm(em, widest, _lineWidths.Count, text.LineSpacing, box);
            if (fitted < em)
            {
                em = fitted;
                TextLayout.MeasureLines(content, em, glyphs, _lineWidths);
            }
        }
        if (em < 1f)
        {
            return;
        }
        var pixelHeight = em * glyphs.HeightPerEm;
        var raster = TextLayout.RasterHeight(pixelHeight);
        // Glyphs come at the raster height and are stretched to the wanted one: 30 pixels from a
        // raster of 32 gives 0.9375. Offsets, sizes and advances must all use this factor.
        var scale = pixelHeight / raster;
        var tint = QuadWriter.ToRaylib(text.DrawColor);
        var lineCount = _lineWidths.Count;
        var line = 0;
        var origin = TextLayout.LineOrigin(text.Alignment, box, _lineWidths[0], 0, lineCount, em, text.LineSpacing, glyphs.HeightPerEm);
        var pen = origin.X;
        foreach (var rune in content.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                line++;
                // Indexing by line relies on MeasureLines breaking lines at the same characters as
                // this loop.
                origin = TextLayout.LineOrigin(text.Alignment, box, _lineWidths[line], line, lineCount, em, text.LineSpacing, glyphs.HeightPerEm);
                pen = origin.X;
                continue;
            }
            // Skipped without moving the pen, so "\r\n" acts as one line break.
            if (rune.Value == '\r')
            {
                continue;
            }
            var glyph = glyphs.Get(rune.Value, raster);
            if (glyph.Visible)
            {
                var at = frame.At(pen + glyph.OffsetX * scale, origin.Y + glyph.OffsetY * scale);
                quads.Draw(glyph.Slot.Page, glyph.Slot.Rect, at, glyph.Slot.Rect.Width * scale, glyph.Slot.Rect.Height * scale, frame.Rotation, tint);
            }
            // Advances for invisible glyphs too, which keeps the gaps they stand for.
            pen += glyph.Advance * scale;
        }
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;
}
