using System.Numerics;
using OddSpot.Engine;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Engine.UI;

namespace OddSpot.Bench;

/// <summary>The engine side: a scene with a pixel-sized canvas holding one UI image per sprite.</summary>
internal static class EngineSprites
{
    public static GameScene Build(ResourceStore store, IReadOnlyList<string> resourcePaths, Placement[] placements, Vector2 screen)
    {
        var sprites = resourcePaths
            .Select(path => store.LoadSprite(path) ?? throw new InvalidOperationException($"The resource store has no sprite {path}."))
            .ToArray();
        var scene = new GameScene(new SeededRandom(1)) { ScreenSize = screen };
        var canvas = scene.CreateObject("Canvas", ui: true);
        // One canvas unit per pixel, so the placements carry over unchanged.
        canvas.AddComponent<Canvas>().ReferenceSize = screen;
        for (var i = 0; i < placements.Length; i++)
        {
            var p = placements[i];
            var obj = scene.CreateObject($"Sprite {i}", canvas, ui: true);
            // Anchored at the bottom-left with y up: the bottom edge lies Top + Size below the window's top.
            obj.Rect!.AnchorTo(Vector2.Zero, new Vector2(p.X, screen.Y - p.Top - p.Size), new Vector2(p.Size, p.Size));
            obj.AddComponent<Image>().Sprite = sprites[p.Picture];
        }
        return scene;
    }
}
