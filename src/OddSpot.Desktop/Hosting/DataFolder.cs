namespace OddSpot.Desktop.Hosting;

/// <summary>Where the player record, the events and the log live.</summary>
public static class DataFolder
{
    public const string AppName = "OddSpot";

    /// <summary>$XDG_DATA_HOME/OddSpot, else ~/.local/share/OddSpot (the platform's local
    /// application data folder where there is no home).</summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppName);
        }
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home))
        {
            return Path.Combine(home, ".local", "share", AppName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
    }

    /// <summary>Creates the folder if needed; the full path, or an exception that names the problem.</summary>
    public static string Prepare(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (File.Exists(full))
        {
            throw new IOException($"the data folder '{full}' is a file");
        }
        Directory.CreateDirectory(full);
        return full;
    }
}
