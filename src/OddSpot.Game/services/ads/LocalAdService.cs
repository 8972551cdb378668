using OddSpot.Engine.Audio;
using OddSpot.Engine.Scene;
using OddSpot.Engine.Services;

namespace OddSpot.Game;

/// <summary>
/// The desktop's ad service: house advertisements drawn by the game itself on a canvas above every
/// screen. Loads take a short real time and fill by the settings; every event is raised from a
/// routine of the overlay's component, so it reaches the game inside a frame on the main thread.
/// While a full-screen advertisement covers the window the game's time stands still (time scale 0)
/// and its sound is muted; both come back as they were when the advertisement closes.
/// </summary>
public sealed class LocalAdService : IAdService
{
    /// <summary>Real seconds before a banner that found nothing tries again.</summary>
    public const float BannerRetrySeconds = 10f;

    private readonly GameScene _scene;
    private readonly LocalAdSettings _settings;
    private readonly HashSet<AdFormat> _ready = [];
    private readonly HashSet<AdFormat> _loading = [];
    private readonly Dictionary<AdFormat, int> _loadFailuresLeft;
    private readonly Dictionary<AdFormat, int> _showFailuresLeft;
    private AdSettings? _units;
    private bool _bannerWanted;
    private float _scaleBefore = 1f;
    private float _volumeBefore = 1f;

    public LocalAdService(GameScene scene, LocalAdSettings settings)
    {
        _scene = scene;
        _settings = settings;
        _loadFailuresLeft = FullScreenCounts(settings.FailLoads);
        _showFailuresLeft = FullScreenCounts(settings.FailShows);
        View = LocalAdView.Build(scene, this);
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen advertisement on screen, if any.</summary>
    public AdFormat? Covering { get; private set; }

    public LocalAdView View { get; }

    public event Action? Initialized;
    public event Action<AdFormat>? Loaded;
    public event Action<AdFormat, string>? LoadFailed;
    public event Action<AdFormat>? Shown;
    public event Action<AdFormat, string>? ShowFailed;
    public event Action<AdFormat>? Hidden;
    public event Action<AdReward>? RewardEarned;

    public void Initialize(AdSettings settings)
    {
        if (_units is not null)
        {
            return;
        }
        _units = settings;
        View.Later(() =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    public void Load(AdFormat format)
    {
        if (!IsInitialized)
        {
            View.Later(() => LoadFailed?.Invoke(format, "the ad service is not initialised"));
            return;
        }
        if (_loading.Add(format))
        {
            View.Later(() => FinishLoad(format), _settings.LoadDelay);
        }
    }

    public bool IsReady(AdFormat format) => IsInitialized && _ready.Contains(format);

    public void Show(AdFormat format)
    {
        if (!IsInitialized)
        {
            return;
        }
        if (format == AdFormat.Banner)
        {
            _bannerWanted = true;
            if (_ready.Contains(AdFormat.Banner))
            {
                DisplayBanner();
            }
            else
            {
                Load(AdFormat.Banner);
            }
            return;
        }
        var problem = Covering is not null ? "another advertisement is showing"
            : !_ready.Remove(format) ? "no advertisement is loaded"
            : TakeOne(_showFailuresLeft, format) ? "the settings make this show fail"
            : null;
        if (problem is not null)
        {
            View.Later(() => ShowFailed?.Invoke(format, problem));
            return;
        }
        Cover(format);
        if (format == AdFormat.Interstitial)
        {
            View.ShowInterstitial();
        }
        else
        {
            View.ShowRewarded();
        }
        View.Later(() => Shown?.Invoke(format));
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        if (View.IsBannerShown)
        {
            View.HideBanner();
            View.Later(() => Hidden?.Invoke(AdFormat.Banner));
        }
    }

    /// <summary>The rewarded advertisement was watched to the end.</summary>
    internal void OnRewardWatched() => RewardEarned?.Invoke(new AdReward("reward", 1));

    /// <summary>The player closed the full-screen advertisement; the overlay is already gone.</summary>
    internal void OnClosed()
    {
        if (Covering is not { } format)
        {
            return;
        }
        Uncover();
        Hidden?.Invoke(format);
    }

    private void FinishLoad(AdFormat format)
    {
        _loading.Remove(format);
        var problem = UnitId(format).Length == 0 ? $"no ad unit is set for the {format}"
            : TakeOne(_loadFailuresLeft, format) ? "the settings make this load fail"
            : !Fills() ? "no advertisement to fill the unit"
            : null;
        if (problem is not null)
        {
            LoadFailed?.Invoke(format, problem);
            if (format == AdFormat.Banner)
            {
                // A banner keeps trying by itself, as banner views do.
                View.Later(() =>
                {
                    if (_bannerWanted)
                    {
                        Load(AdFormat.Banner);
                    }
                }, BannerRetrySeconds);
            }
            return;
        }
        _ready.Add(format);
        Loaded?.Invoke(format);
        if (format == AdFormat.Banner && _bannerWanted)
        {
            DisplayBanner();
        }
    }

    private void DisplayBanner()
    {
        if (View.IsBannerShown)
        {
            return;
        }
        View.ShowBanner(_units!.BannerBackground);
        View.Later(() => Shown?.Invoke(AdFormat.Banner));
    }

    // Draws only when the fill is partial, so the default settings leave the game's draws alone.
    private bool Fills() => _settings.FillRate >= 1 || (_settings.FillRate > 0 && _scene.Random.Range(0f, 1f) < _settings.FillRate);

    private string UnitId(AdFormat format) => format switch
    {
        AdFormat.Banner => _units!.BannerUnitId,
        AdFormat.Interstitial => _units!.InterstitialUnitId,
        _ => _units!.RewardedUnitId,
    };

    private void Cover(AdFormat format)
    {
        Covering = format;
        _scaleBefore = _scene.Time.TimeScale;
        _scene.Time.TimeScale = 0;
        if (_scene.GetService<AudioService>() is { } audio)
        {
            _volumeBefore = audio.MasterVolume;
            audio.MasterVolume = 0;
        }
    }

    private void Uncover()
    {
        Covering = null;
        _scene.Time.TimeScale = _scaleBefore;
        if (_scene.GetService<AudioService>() is { } audio)
        {
            audio.MasterVolume = _volumeBefore;
        }
    }

    private static Dictionary<AdFormat, int> FullScreenCounts(int count) => new()
    {
        [AdFormat.Interstitial] = Math.Max(0, count),
        [AdFormat.Rewarded] = Math.Max(0, count),
    };

    private static bool TakeOne(Dictionary<AdFormat, int> counts, AdFormat format)
    {
        if (counts.TryGetValue(format, out var left) && left > 0)
        {
            counts[format] = left - 1;
            return true;
        }
        return false;
    }
}
