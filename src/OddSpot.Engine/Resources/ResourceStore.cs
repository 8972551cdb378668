using System.Diagnostics.CodeAnalysis;
using System.Text;
using OddSpot.Engine.Audio;
using OddSpot.Engine.Rendering;
using OddSpot.Engine.Scene;

namespace OddSpot.Engine.Resources;

/// <summary>
/// Loads resources by a path without extension ("Config/GameConfig", "Sprites/apple"): files
/// under the assets folder, or object templates registered in code. A missing resource gives
/// null; a path that would leave the assets folder is refused with a warning and gives null.
/// Use from one thread.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json"];
    private static readonly string[] ImageExtensions = [".png"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];

    private readonly string _realRoot;
    private readonly RealPath _realPaths = new();
    private readonly FolderListing _listing = new();
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SceneObject>> _templateBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _templates = new(StringComparer.Ordinal);

    public ResourceStore(string assetsRoot)
    {
        Root = Path.GetFullPath(assetsRoot);
        if (!Directory.Exists(Root))
        {
            throw new DirectoryNotFoundException($"The assets folder {Root} does not exist.");
        }
        _realRoot = Path.TrimEndingDirectorySeparator(RealPath.Of(Root)) + Path.DirectorySeparatorChar;
    }

    /// <summary>Full path of the assets folder.</summary>
    public string Root { get; }

    /// <summary>Registers the code that builds the template at path; it runs once, on the first load.</summary>
    public void RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(build);
        if (!_templateBuilders.TryAdd(path, build))
        {
            throw new InvalidOperationException($"A template is already registered under \"{path}\".");
        }
    }

    /// <summary>The template registered under path, built on first use; null when none is registered.</summary>
    public SceneObject? LoadTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_templates.TryGetValue(path, out var template))
        {
            return template;
        }
        if (!_templateBuilders.TryGetValue(path, out var build))
        {
            return null;
        }
        template = build();
        if (!template.IsTemplate)
        {
            throw new InvalidOperationException($"The builder of \"{path}\" must return an object made by GameScene.CreateTemplate.");
        }
        _templates[path] = template;
        return template;
    }

    /// <summary>The text of a .txt or .json file, read as UTF-8 without a byte-order mark.</summary>
    public string? LoadText(string? path)
        => TryFindFile(path, TextExtensions, out var file) ? Read(file, f => File.ReadAllText(f, Encoding.UTF8)) : null;

    /// <summary>The .png file at path as a texture, the same instance for the same path.</summary>
    public Texture? LoadTexture(string? path)
    {
        if (path is not null && _textures.TryGetValue(path, out var cached))
        {
            return cached;
        }
        if (!TryFindFile(path, ImageExtensions, out var file))
        {
            return null;
        }
        var size = Read(file, f => PngHeader.TryReadSize(f, out var w, out var h) ? (w, h) : default);
        if (size == default)
        {
            Log.Warn($"Resource \"{path}\": {file} is not a readable PNG image.");
            return null;
        }
        var texture = new Texture(file, size.w, size.h);
        _textures[path] = texture;
        return texture;
    }

    /// <summary>A sprite showing the whole texture at path, the same instance for the same path.</summary>
    public Sprite? LoadSprite(string? path)
    {
        if (path is not null && _sprites.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var texture = LoadTexture(path);
        if (texture is null || path is null)
        {
            return null;
        }
        var sprite = new Sprite(NameOf(path), texture);
        _sprites[path] = sprite;
        return sprite;
    }

    /// <summary>The .wav or .ogg file at path.</summary>
    public AudioClip? LoadAudio(string? path)
        => TryFindFile(path, AudioExtensions, out var file) ? new AudioClip(NameOf(path), file) : null;

    /// <summary>Why the picture at path cannot be loaded ("does not exist", "is not a PNG image",
    /// "is refused: …"); null when it can. Logs nothing: for a check that reports it itself.</summary>
    public string? PictureProblem(string? path) => FindFile(path, ImageExtensions, out var file) switch
    {
        Found.Missing => "does not exist",
        Found.Refused => "is refused: " + file,
        _ => Read(file, f => PngHeader.TryReadSize(f, out _, out _)) ? null : "is not a PNG image",
    };

    /// <summary>Why there is no .txt or .json file at path ("does not exist", "is refused: …");
    /// null when there is one. Logs nothing.</summary>
    public string? TextProblem(string? path) => FindFile(path, TextExtensions, out var file) switch
    {
        Found.Missing => "does not exist",
        Found.Refused => "is refused: " + file,
        _ => null,
    };

    /// <summary>The last segment of a resource path: "apple" for "Sprites/apple".</summary>
    private static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    private enum Found
    {
        File,
        Missing,
        Refused,
    }

    /// <summary>The first existing file for path with one of the extensions; refuses paths that leave the root.</summary>
    private bool TryFindFile([NotNullWhen(true)] string? path, string[] extensions, [NotNullWhen(true)] out string? file)
    {
        var found = FindFile(path, extensions, out var result);
        if (found == Found.Refused)
        {
            Log.Warn($"Refused resource path \"{path}\": {result}.");
        }
        file = found == Found.File ? result : null;
        return found == Found.File && path is not null;
    }

    /// <summary>The file found for path, or why a path is refused, in <paramref name="result"/>.</summary>
    private Found FindFile(string? path, string[] extensions, out string result)
    {
        if (!AssetPath.IsAllowed(path, out var problem))
        {
            result = problem;
            return Found.Refused;
        }
        var relative = path.Replace('/', Path.DirectorySeparatorChar);
        foreach (var extension in extensions)
        {
            var candidate = Path.Combine(Root, relative + extension);
            var plain = _listing.IsPlainFile(candidate);
            if (!plain && !File.Exists(candidate))
            {
                continue;
            }
            if (!_realPaths.OfFile(candidate, plain).StartsWith(_realRoot, StringComparison.Ordinal))
            {
                result = $"{candidate} links to a place outside {Root}";
                return Found.Refused;
            }
            result = candidate;
            return Found.File;
        }
        result = "";
        return Found.Missing;
    }

    private static T? Read<T>(string file, Func<string, T> read)
    {
        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not read {file}: {e.Message}");
            return default;
        }
    }
}
