using System.Numerics;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Engine.Tests.UI;

/// <summary>A real scene with a canvas in a window of the given size, and helpers to build and click it.</summary>
internal sealed class UiScene
{
    public const float Frame = 1 / 60f;

    public UiScene(float width = 1080, float height = 1920)
    {
        Scene = new GameScene(new SeededRandom(7)) { ScreenSize = new Vector2(width, height) };
        Canvas = Scene.CreateObject("Canvas", ui: true).AddComponent<Canvas>();
    }

    public GameScene Scene { get; }
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.Owner;
    public UiEventSystem Events => UiEventSystem.Of(Scene);

    /// <summary>A UI object with (by default) an image, placed by its bottom-left corner in its parent's
    /// rectangle, measured from the parent's bottom-left corner in canvas units.</summary>
    public SceneObject Box(string name, float x, float y, float width, float height, SceneObject? parent = null, bool image = true)
    {
        var obj = Scene.CreateObject(name, parent ?? Root, ui: true);
        obj.Rect!.AnchorTo(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        if (image)
        {
            obj.AddComponent<Image>();
        }
        return obj;
    }

    /// <summary>The window pixel of a point given in canvas units from the canvas's bottom-left.</summary>
    public Vector2 Pixel(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    /// <summary>The window pixel at the centre of an object.</summary>
    public static Vector2 CentreOf(SceneObject obj) => obj.Rect!.WorldRect.Center;

    public void Click(Vector2 pixel)
    {
        Scene.Input.Press(pixel);
        Scene.Input.Release(pixel);
        Tick();
    }

    public void Press(Vector2 pixel)
    {
        Scene.Input.Press(pixel);
        Tick();
    }

    public void Release(Vector2 pixel)
    {
        Scene.Input.Release(pixel);
        Tick();
    }

    public void MoveTo(Vector2 pixel)
    {
        Scene.Input.MoveTo(pixel);
        Tick();
    }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Tick(Frame);
        }
    }

    public string? HitAt(Vector2 pixel) => Events.Raycast(pixel)?.Name;
}

/// <summary>Writes down every pointer event its object receives.</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> Entries { get; } = [];
    public PointerEventData? LastUp { get; private set; }

    public void OnPointerDown(PointerEventData e) => Entries.Add($"down {e.CurrentHit?.Name}");

    public void OnPointerUp(PointerEventData e)
    {
        LastUp = e;
        Entries.Add($"up {e.CurrentHit?.Name}");
    }

    public void OnPointerClick(PointerEventData e) => Entries.Add($"click {e.CurrentHit?.Name}");

    public void OnPointerEnter(PointerEventData e) => Entries.Add("enter");

    public void OnPointerExit(PointerEventData e) => Entries.Add("exit");
}
