using System.Diagnostics;

namespace OddSpot.Desktop.Tests;

/// <summary>
/// A private virtual X screen. The server picks a free display itself and reports it once it
/// accepts connections, so parallel test runs never race for a display number.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const string Server = "/usr/bin/Xvfb";
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The value for DISPLAY, as ":3".</summary>
    public string Display { get; }

    public static VirtualScreen Start()
    {
        var server = Process.Start(new ProcessStartInfo(Server, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(number.Result, out var display))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new VirtualScreen(server, $":{display}");
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}

/// <summary>A test that needs a virtual X screen; skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!File.Exists(VirtualScreen.Server))
        {
            Skip = "Xvfb is not installed (Debian package xvfb)";
        }
    }
}
