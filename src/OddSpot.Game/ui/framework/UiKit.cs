using System.Numerics;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Game;

/// <summary>How a button looks: its colour and the colour of its caption.</summary>
public readonly record struct ButtonStyle(Color Fill, Color Caption)
{
    public static readonly ButtonStyle Primary = new(Palette.Primary, Palette.OnColour);
    public static readonly ButtonStyle Secondary = new(Palette.Secondary, Palette.OnColour);
    public static readonly ButtonStyle Quiet = new(Palette.Neutral, Palette.OnColour);
    public static readonly ButtonStyle Danger = new(Palette.Bad, Palette.OnColour);
}

/// <summary>
/// Builds the pieces every screen is made of, on the 1080 x 1920 canvas: rounded panels with a soft
/// shadow, texts translated by their object's name, and buttons with hover and press feedback.
/// Positions are anchored: <c>anchor</c> is a point of the parent (0..1 each), and the element's
/// pivot sits on it, moved by <c>position</c>.
/// </summary>
public static class UiKit
{
    public const float TitleSize = 110;
    public const float HeadingSize = 72;
    public const float ButtonTextSize = 56;
    public const float BodySize = 46;
    public const float SmallSize = 36;
    public const float Radius = 40;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A UI object placed at a point of its parent.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Scene.CreateObject(name, parent, ui: true);
        obj.Rect!.AnchorTo(anchor, position, size);
        return obj;
    }

    // Canvas units beyond each edge of a column: past the window's edges at any shape a player would use.
    private const float DimmerBleed = 4000;

    /// <summary>A UI object stretched over its parent, less an inset.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0)
    {
        var obj = parent.Scene.CreateObject(name, parent, ui: true);
        obj.Rect!.Stretch(inset);
        return obj;
    }

    /// <summary>A screen: inactive, with its screen component, laid out on a column of the
    /// reference size in the middle of the canvas (whatever the window's shape, a menu or a dialog
    /// stays one readable column); with <paramref name="wholeWindow"/>, stretched over all of it.</summary>
    public static T Screen<T>(SceneObject canvas, string name, bool wholeWindow = false) where T : UIParent, new()
    {
        var obj = wholeWindow ? Fill(canvas, name) : Column(canvas, name);
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }

    /// <summary>A node of the reference canvas's size at the centre of its parent.</summary>
    public static SceneObject Column(SceneObject parent, string name) => Node(parent, name, Center, Vector2.Zero, Canvas.DefaultReferenceSize);

    /// <summary>A full-screen dimmer that catches clicks so nothing behind a dialog reacts. It
    /// reaches well past its column, over the whole window.</summary>
    public static Image Dimmer(SceneObject parent)
    {
        var image = Fill(parent, "Dim", inset: -DimmerBleed).AddComponent<Image>();
        image.Color = Palette.Dim;
        return image;
    }

    /// <summary>Like <see cref="Dimmer"/>, but opaque, with the full-screen pages' soft bubbles: the
    /// board under a dialog that stops the clock is hidden, so stopping it gives no free look.</summary>
    public static Image Curtain(SceneObject parent)
    {
        var image = Fill(parent, "Curtain", inset: -DimmerBleed).AddComponent<Image>();
        image.Color = Palette.BackgroundDeep;
        Backdrop.Build(parent);
        return image;
    }

    /// <summary>An opaque sheet in the pages' colour over the whole window, for a page that hides
    /// what lies beneath it, beside its column too.</summary>
    public static Image PageCover(SceneObject parent, string name)
    {
        var cover = Fill(parent, name);
        cover.AddComponent<WindowCover>();
        return Rectangle(cover, Palette.Background);
    }

    public static Image Rectangle(SceneObject obj, Color color, float radius = 0)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow below it.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float radius = Radius)
    {
        var shadow = Node(parent, name + "Shadow", anchor, position + new Vector2(0, -14), size);
        Rectangle(shadow, Palette.Shadow, radius).RaycastTarget = false;
        var panel = Node(parent, name, anchor, position, size);
        Rectangle(panel, color ?? Palette.Panel, radius);
        return panel;
    }

    /// <summary>A text whose content is set by code.</summary>
    public static Text Label(SceneObject parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Node(parent, name, anchor, position, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A text translated by its key, again at every language change; the key names the
    /// object. With <paramref name="balancedLineWidth"/>, a translation longer than that many
    /// characters takes two or more lines of about equal width.</summary>
    public static Text Translated(SceneObject parent, string key, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center, int balancedLineWidth = 0)
    {
        var text = Label(parent, key, "", fontSize, color, anchor, position, size, alignment);
        text.Owner.AddComponent<TextNode>().balancedLineWidth = balancedLineWidth;
        return text;
    }

    // The keyboard focus ring round a button: a dark ring outside a light one, which shows on the
    // blue pages and on the light panels alike.
    private const float FocusRingWidth = 9;
    private const float FocusRingGap = 7;

    /// <summary>A rounded button with a translated caption, and a ring round it while it has the
    /// keyboard focus.</summary>
    public static Button Button(SceneObject parent, string name, string captionKey, ButtonStyle style, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = ButtonTextSize)
    {
        var obj = Node(parent, name, anchor, position, size);
        var radius = MathF.Min(size.Y / 2, Radius);
        var ring = FocusRing(obj, size, radius);
        Rectangle(Node(obj, "Shadow", Center, new Vector2(0, -10), size), Palette.Shadow, radius).RaycastTarget = false;
        var face = Rectangle(Node(obj, "Face", Center, Vector2.Zero, size), style.Fill, radius);
        var button = obj.AddComponent<Button>();
        button.FocusIndicator = ring;
        button.TargetGraphic = face;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.86f, 0.86f, 0.86f);
        if (captionKey.Length > 0)
        {
            Translated(obj, captionKey, fontSize, style.Caption, Center, Vector2.Zero, size - new Vector2(40, 10));
        }
        return button;
    }

    private static SceneObject FocusRing(SceneObject button, Vector2 size, float radius)
    {
        var outer = FocusRingGap + FocusRingWidth;
        var ring = Node(button, "FocusRing", Center, Vector2.Zero, size + new Vector2(2 * outer, 2 * outer));
        Rectangle(ring, Palette.Ink, radius + outer).RaycastTarget = false;
        var gap = Node(ring, "Gap", Center, Vector2.Zero, size + new Vector2(2 * FocusRingGap, 2 * FocusRingGap));
        Rectangle(gap, Palette.OnColour, radius + FocusRingGap).RaycastTarget = false;
        return ring;
    }

    /// <summary>A round icon button with a picture or a short symbol text.</summary>
    public static Button IconButton(SceneObject parent, string name, string symbol, ButtonStyle style, Vector2 anchor, Vector2 position, float diameter)
    {
        var button = Button(parent, name, "", style, anchor, position, new Vector2(diameter, diameter));
        foreach (var image in button.Owner.GetComponentsInChildren<Image>(includeInactive: true))
        {
            // Round all through, the focus ring's parts to their own size.
            image.CornerRadius = image.Owner.Rect!.Height / 2;
        }
        Label(button.Owner, "Symbol", symbol, diameter * 0.5f, style.Caption, Center, Vector2.Zero, new Vector2(diameter, diameter));
        return button;
    }
}
