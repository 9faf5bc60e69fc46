using System.Globalization;

namespace Spider.Platform;

/// <summary>
/// The system language of the desktop: the operating system's user-interface culture, or the
/// culture named by the executable's <c>--lang</c> option, which stands in for it.
/// </summary>
public static class SystemLanguage
{
    /// <summary>A culture name such as "de", "pt-BR" or "zh-TW" set by <c>--lang</c>; null when absent.</summary>
    public static string? Override { get; set; }

    /// <summary>The culture whose language counts as the system language.</summary>
    public static CultureInfo Culture
    {
        get
        {
            if (!string.IsNullOrWhiteSpace(Override))
            {
                try
                {
                    return CultureInfo.GetCultureInfo(Override.Trim().Replace('_', '-'));
                }
                catch (CultureNotFoundException)
                {
                    return CultureInfo.InvariantCulture;
                }
            }
            return CultureInfo.CurrentUICulture;
        }
    }
}
