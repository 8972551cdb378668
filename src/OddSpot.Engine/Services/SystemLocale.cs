/*
 * Picks the user's language from the process environment: Detect takes the first usable locale
 * variable, and Parse reduces its text to a language and, for Chinese, a script.
 */
namespace OddSpot.Engine.Services;

/// <summary>Reads the user's language from the locale variables (LANGUAGE, LC_ALL, LC_MESSAGES, LANG).</summary>
public static class SystemLocale
{
    public static SystemLanguage Detect() => Parse(FirstSet("LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"));

    /// <summary>A locale name such as "zh_CN.UTF-8", "zh-Hant", "pt_BR" or "en_US:en" to a language.</summary>
    public static SystemLanguage Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return SystemLanguage.Other;
        }
        // Keeps the first entry of a colon list without its encoding or modifier:
        // "zh-Hant.UTF-8:en" becomes "zh_hant".
        var name = locale.Split(':')[0].Split('.')[0].Split('@')[0].Replace('-', '_').ToLowerInvariant();
        var parts = name.Split('_');
        // The bare "zh" arm must stay first: it guarantees that parts[1] exists when the next arm
        // reads it.
        return parts[0] switch
        {
            "zh" when parts.Length == 1 => SystemLanguage.Chinese,
            "zh" when parts[1] is "tw" or "hk" or "mo" or "hant" => SystemLanguage.ChineseTraditional,
            "zh" => SystemLanguage.ChineseSimplified,
            "en" => SystemLanguage.English,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "ja" => SystemLanguage.Japanese,
            _ => SystemLanguage.Other,
        };
    }

    private static string? FirstSet(params string[] names)
    {
        foreach (var n in names)
        {
            var v = Environment.GetEnvironmentVariable(n);
            // "C" and "POSIX" name no language, so they count as unset and the next variable is
            // tried.
            if (!string.IsNullOrWhiteSpace(v) && v != "C" && v != "POSIX")
            {
                return v;
            }
        }
        return null;
    }
}
