using System.Numerics;
using OddSpot.Desktop.Hosting;
using OddSpot.Desktop.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Desktop.Tests.Layout;

/// <summary>
/// Reads a screen as the player sees it, from the scene and the font's own metrics, and lists what
/// is wrong with its layout:
/// - a text that overflows its box (it would have to shrink below <see cref="SmallestFit"/> of its size);
/// - two controls of one screen on top of each other;
/// - a text drawn over a control it is not part of, or a control, a text or a plate carrying text
///   (a row, a card) hidden under a picture drawn above it, or a text running into one;
/// - a text whose letters run out of the button, pill or row it is written on;
/// - a control or a text's letters beyond the window's edges.
/// Only what is drawn counts: the glyphs' own extent, not the text's box. Distances are canvas
/// units, so a window of any size is held to the same layout.
/// </summary>
internal sealed class LayoutAudit
{
    /// <summary>A text may shrink to fit its box, but not below this share of its size.</summary>
    public const float SmallestFit = 0.75f;

    // Canvas units two rectangles may share at their edges.
    private const float ToleranceUnits = 2f;

    // Canvas units a text's letters keep from a picture drawn above them (4 pixels on the default window).
    private const float ClearanceUnits = 8f;

    private static readonly FontFileInfo Font = FontFileInfo.Read(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", Launcher.FontFile)));

    private readonly List<string> _faults = [];
    private readonly HashSet<string> _floating;
    private float _tolerance = ToleranceUnits;

    /// <param name="floating">Elements drawn over others by design, which may cover what they pass over.</param>
    public LayoutAudit(params string[] floating) => _floating = [.. floating];

    public IReadOnlyList<string> Faults => _faults;

    /// <summary>Checks the top-most screen (and what is drawn above it, such as the banner).</summary>
    public void Check(GameScene scene, string where)
    {
        var unit = scene.FindComponent<Canvas>()?.ScaleFactor ?? 1;
        _tolerance = ToleranceUnits * unit;
        var clearance = ClearanceUnits * unit;
        var window = new RectF(0, 0, scene.ScreenSize.X, scene.ScreenSize.Y);
        var elements = Collect(scene, _tolerance);
        var controls = elements.Where(e => e.Control is not null).ToList();
        var texts = elements.Where(e => e.Text is not null).ToList();
        var pictures = elements.Where(e => e.Picture is not null).ToList();
        var plates = pictures.Where(p => p.Obj.GetComponentsInChildren<Text>().Any(t => t.Content.Length > 0)).ToList();

        foreach (var t in texts)
        {
            if (t.Fit < SmallestFit || (!t.Text!.ShrinkToFit && t.Fit < 1))
            {
                Add(where, $"\"{t.Text!.Content}\" ({t.Obj.Name}) needs {t.Fit:P0} of its size to fit its box");
            }
            if (t.Obj.Parent?.GetComponent<Image>() is { IsActiveAndEnabled: true } plate && plate.Color.A > 0.2f && !Inside(t.Rect, plate.Owner.Rect!.WorldRect))
            {
                Add(where, $"\"{t.Text!.Content}\" runs out of {plate.Owner.Name}");
            }
        }
        foreach (var e in controls.Concat(texts))
        {
            if (!Inside(e.Rect, window))
            {
                Add(where, $"{Describe(e)} reaches beyond the window");
            }
        }
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                if (!Related(controls[i].Obj, controls[j].Obj) && Overlap(controls[i].Rect, controls[j].Rect, -_tolerance))
                {
                    Add(where, $"the controls {controls[i].Obj.Name} and {controls[j].Obj.Name} overlap");
                }
            }
            foreach (var t in texts)
            {
                if (!Related(controls[i].Obj, t.Obj) && Overlap(controls[i].Rect, t.Rect, -_tolerance))
                {
                    Add(where, $"\"{t.Text!.Content}\" lies over the control {controls[i].Obj.Name}");
                }
            }
        }
        foreach (var covered in controls.Concat(texts).Concat(plates))
        {
            var margin = covered.Text is null ? -_tolerance : clearance;
            foreach (var p in pictures)
            {
                if (p.Order > covered.Order && !Related(p.Obj, covered.Obj) && !IsFloating(p.Obj) && Overlap(p.Rect, covered.Rect, margin))
                {
                    Add(where, $"{p.Obj.Name} is drawn over {Describe(covered)}");
                }
            }
        }
    }

    private void Add(string where, string fault)
    {
        var line = $"{where}: {fault}";
        if (!_faults.Contains(line))
        {
            _faults.Add(line);
        }
    }

    private bool IsFloating(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (_floating.Contains(o.Name))
            {
                return true;
            }
        }
        return false;
    }

    private static string Describe(Element e) => e.Text is { } text ? $"\"{text.Content}\"" : e.Control is not null ? $"the control {e.Obj.Name}" : $"the plate {e.Obj.Name}";

    private sealed record Element(SceneObject Obj, int Order, RectF Rect, Text? Text = null, float Fit = 1, Selectable? Control = null, Image? Picture = null);

    /// <summary>Every visible text, control and opaque picture of the top-most screen and what is
    /// drawn after it, in draw order, each clipped by the masks above it.</summary>
    private static List<Element> Collect(GameScene scene, float tolerance)
    {
        var top = InputLayer.TopOf(scene);
        var elements = new List<Element>();
        var order = 0;
        var counting = top is null;
        var everywhere = new RectF(-1e6f, -1e6f, 2e6f, 2e6f);
        foreach (var root in scene.Roots)
        {
            Visit(root, top, everywhere, tolerance, ref counting, ref order, elements);
        }
        return elements;
    }

    private static void Visit(SceneObject obj, SceneObject? top, RectF clip, float tolerance, ref bool counting, ref int order, List<Element> elements)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        if (obj == top)
        {
            counting = true;
            elements.Clear();
        }
        if (obj.Rect is { } rect)
        {
            var box = rect.WorldRect;
            if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            {
                clip = Intersect(clip, box);
            }
            if (counting)
            {
                if (obj.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Content.Length > 0 && text.Color.A > 0.05f)
                {
                    var (ink, fit) = Ink(text, box);
                    Add(elements, new Element(obj, order++, ink, Text: text, Fit: fit), clip, tolerance);
                }
                if (obj.GetComponent<Selectable>() is { IsActiveAndEnabled: true } control)
                {
                    Add(elements, new Element(obj, order++, box, Control: control), clip, tolerance);
                }
                if (obj.GetComponent<Image>() is { IsActiveAndEnabled: true } image && image.DrawColor.A > 0.2f)
                {
                    Add(elements, new Element(obj, order++, box, Picture: image), clip, tolerance);
                }
            }
        }
        foreach (var child in obj.Children)
        {
            Visit(child, top, clip, tolerance, ref counting, ref order, elements);
        }
    }

    // What a mask hides is not there for the player.
    private static void Add(List<Element> elements, Element element, RectF clip, float tolerance)
    {
        var shown = Intersect(element.Rect, clip);
        if (shown.Width > tolerance && shown.Height > tolerance)
        {
            elements.Add(element with { Rect = shown });
        }
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }

    /// <summary>Where the text's glyphs are drawn, and the share of its size it is drawn at.</summary>
    private static (RectF Ink, float Fit) Ink(Text text, RectF box)
    {
        var scale = text.Owner.LossyScale.Y;
        var em = text.FontSize * scale;
        var widths = new List<float>();
        var widest = TextLayout.MeasureLines(text.Content, em, Metrics.Instance, widths);
        var fitted = TextLayout.FitEm(em, widest, widths.Count, text.LineSpacing, new Vector2(box.Width, box.Height));
        var drawnEm = text.ShrinkToFit ? fitted : em;
        var factor = em > 0 ? drawnEm / em : 1;
        var size = new Vector2(box.Width, box.Height);
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        for (var line = 0; line < widths.Count; line++)
        {
            var width = widths[line] * factor;
            var origin = TextLayout.LineOrigin(text.Alignment, size, width, line, widths.Count, drawnEm, text.LineSpacing, Font.HeightPerEm);
            left = MathF.Min(left, origin.X);
            right = MathF.Max(right, origin.X + width);
            // Letters fill about an em of the rasteriser's taller glyph box, round its middle.
            var letters = origin.Y + drawnEm * (Font.HeightPerEm - 1) / 2;
            top = MathF.Min(top, letters);
            bottom = MathF.Max(bottom, letters + drawnEm);
        }
        // Layout measures down from the box's top; world rectangles run up from their bottom.
        var ink = new RectF(box.X + left, box.Y + box.Height - bottom, right - left, bottom - top);
        return (ink, em > 0 ? fitted / em : 1);
    }

    private static bool Related(SceneObject a, SceneObject b) => a == b || a.IsDescendantOf(b) || b.IsDescendantOf(a);

    /// <summary>Whether two rectangles overlap by more than a negative <paramref name="margin"/>, or
    /// come closer than a positive one.</summary>
    private static bool Overlap(RectF a, RectF b, float margin)
        => a.Width > 0 && b.Width > 0 && a.X - margin < b.XMax && b.X - margin < a.XMax && a.Y - margin < b.YMax && b.Y - margin < a.YMax;

    private bool Inside(RectF inner, RectF outer)
        => inner.X >= outer.X - _tolerance && inner.XMax <= outer.XMax + _tolerance && inner.Y >= outer.Y - _tolerance && inner.YMax <= outer.YMax + _tolerance;

    /// <summary>The font's advances, exact at every size, as the renderer lays text out with them.</summary>
    private sealed class Metrics : IGlyphMetrics
    {
        public static readonly Metrics Instance = new();

        public float HeightPerEm => Font.HeightPerEm;

        public void Prepare(string text, int rasterHeight) { }

        public float Advance(int codepoint, int rasterHeight) => Font.AdvanceEm(codepoint) * rasterHeight / HeightPerEm;
    }
}
