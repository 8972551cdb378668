using System.Numerics;
using System.Text.Json;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Resources;
using OddSpot.Engine.Scene;
using OddSpot.Game;
using RlColor = Raylib_cs.Color;

namespace OddSpot.Desktop.Tests;

/// <summary>
/// Every picture the moving field uses, drawn as the field draws it (the field's camera and
/// colour, the sprite's halo) at the smallest size the content gives: most of the disc a sprite
/// takes up must stand out from the field, or a blue picture on the blue field all but vanishes.
/// Drawn without their halo, 133 of the 192 pictures would fail.
/// </summary>
[Collection(RenderWindowCollection.Name)]
public sealed class FieldReadabilityTests(RenderWindow window)
{
    /// <summary>The share of a sprite's disc that must differ clearly from the field.</summary>
    private const double Readable = 0.8;

    /// <summary>A colour difference (CIE76, in L*a*b*) that anyone sees at a glance.</summary>
    private const double ClearDifference = 20;

    [XvfbFact]
    public void EveryFieldPictureStandsOutFromTheField()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var resources = new ResourceStore(assets);
        var scene = new GameScene(new OddSpot.Engine.SeededRandom(1)) { ScreenSize = new Vector2(RenderWindow.Width, RenderWindow.Height) };
        var cameraObject = scene.CreateObject("Camera");
        cameraObject.LocalPosition = new Vector3(0, 0, -GameSceneBuilder.CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = GameSceneBuilder.CameraFieldOfView;
        camera.Background = Palette.Background;
        var sprite = scene.Instantiate(MovingTemplate.BuildSprite(scene, resources));
        var picture = sprite.GetComponent<SpriteRenderer>()!;
        var scale = SmallestScale(assets);
        sprite.LocalScale = new Vector3(scale, scale, scale);
        var radius = MovingTemplate.SpriteRadius * scale * RenderWindow.Height / (2 * camera.HalfHeightAt(GameSceneBuilder.CameraDistance));
        var field = Lab(Palette.Background);

        var faint = new List<string>();
        foreach (var path in FieldPictures(assets))
        {
            picture.Sprite = resources.LoadSprite(path);
            var share = ShareThatStandsOut(window.Capture(scene), radius, field);
            if (share < Readable)
            {
                faint.Add($"{path}: {share:P0}");
            }
        }

        Assert.True(faint.Count == 0, $"pictures that melt into the field (at least {Readable:P0} of the disc must stand out):\n" + string.Join("\n", faint));
    }

    /// <summary>The share of the disc, centred in the window, whose colour differs clearly from the field.</summary>
    private static double ShareThatStandsOut(RlColor[] pixels, float radius, (double L, double A, double B) field)
    {
        var (cx, cy) = (RenderWindow.Width / 2f, RenderWindow.Height / 2f);
        int inside = 0, clear = 0;
        for (var y = (int)(cy - radius); y <= (int)(cy + radius); y++)
        {
            for (var x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                if ((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy) > radius * radius)
                {
                    continue;
                }
                var p = pixels[y * RenderWindow.Width + x];
                inside++;
                clear += Distance(Lab(new Color(p.R / 255f, p.G / 255f, p.B / 255f)), field) > ClearDifference ? 1 : 0;
            }
        }
        return (double)clear / inside;
    }

    private static float SmallestScale(string assets)
    {
        using var sizes = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "Config", "SizeConfig_2.json")));
        return sizes.RootElement.GetProperty("sizes").EnumerateArray().Min(s => s.GetProperty("min").GetSingle());
    }

    /// <summary>The picture path of every sprite the moving field's problems list.</summary>
    private static IEnumerable<string> FieldPictures(string assets)
    {
        using var problems = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "Config", "ProblemConfig_2.json")));
        using var sprites = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "Config", "SpriteConfig.json")));
        var paths = sprites.RootElement.GetProperty("sprites").EnumerateArray().ToDictionary(s => s.GetProperty("id").GetInt32(), s => s.GetProperty("sprite").GetString()!);
        return problems.RootElement.GetProperty("problems").EnumerateArray()
            .SelectMany(p => p.GetProperty("spriteIDs").GetString()!.Split('/'))
            .Select(id => paths[int.Parse(id, System.Globalization.CultureInfo.InvariantCulture)])
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static double Distance((double L, double A, double B) p, (double L, double A, double B) q)
        => Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));

    /// <summary>An sRGB colour in CIE L*a*b* (D65).</summary>
    private static (double L, double A, double B) Lab(Color c)
    {
        static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        var y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        var z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
