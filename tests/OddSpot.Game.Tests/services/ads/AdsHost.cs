using System.Numerics;
using System.Text.Json;
using OddSpot.Engine.Services;
using OddSpot.Game.Tests.Support;

namespace OddSpot.Game.Tests.Services.Ads;

/// <summary>The whole game with local advertisements that fill, and handles on the ad controller,
/// the provider and its overlay.</summary>
public sealed class AdsHost : IDisposable
{
    public AdsHost(LocalAdSettings? ads = null, Vector2? screen = null)
    {
        Play = new PlayHost(screen: screen, ads: ads ?? LocalAdSettings.Default);
        Service = (LocalAdService)Play.Scene.GetService<IAdService>()!;
    }

    public PlayHost Play { get; }
    public LocalAdService Service { get; }
    public LocalAdView View => Service.View;
    public GameAdvert Advert => GameAdvert.instance!;

    /// <summary>Starts the game and waits until every advertisement has loaded.</summary>
    public AdsHost Ready()
    {
        Play.Run(1);
        Assert.True(Service.IsReady(AdFormat.Interstitial) && Service.IsReady(AdFormat.Rewarded));
        return this;
    }

    /// <summary>Clicks a close button; the overlay goes the frame after the click.</summary>
    public void Close(Engine.UI.Button button)
    {
        Play.Click(button.Owner);
        Play.Tick();
    }

    /// <summary>The analytics events logged so far, as "event {params}".</summary>
    public List<string> Analytics() =>
    [
        .. File.ReadAllLines(Path.Combine(Play.DataFolder, GameSession.EventsFile))
            .Select(line =>
            {
                using var doc = JsonDocument.Parse(line);
                var e = doc.RootElement;
                return (Service: e.GetProperty("service").GetString(), Text: $"{e.GetProperty("event").GetString()} {e.GetProperty("params").GetRawText()}");
            })
            .Where(e => e.Service == "analytics")
            .Select(e => e.Text),
    ];

    public void Dispose() => Play.Dispose();
}
