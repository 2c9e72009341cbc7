using System.Globalization;

namespace Wildscope.Game.Menus;

/// <summary>
/// The loading readouts for every whole percent 0 to 100, made once so a bar can update its label each
/// frame without building strings.
/// </summary>
public static class PercentTexts
{
    private static readonly string[] Padded = Make("{0:00}%");
    private static readonly string[] Sized = Make("<size=120>{0}</size>");

    /// <summary>"{0:00}%" of <paramref name="percent"/>: 7.3 reads "07%".</summary>
    public static string Padded2(float percent) => Padded[PaddedIndex(percent)];

    /// <summary>"&lt;size=120&gt;{0}&lt;/size&gt;" of <paramref name="percent"/> as a whole number.</summary>
    public static string SizeTagged(float percent) => Sized[FixedIndex(percent)];

    // A custom pattern reads a float to 7 significant digits, then rounds half away from zero.
    private static int PaddedIndex(float percent)
    {
        if (!(percent > 0f)) return 0;
        int decimals = Math.Clamp(7 - ((int)Math.Floor(Math.Log10(percent)) + 1), 0, 15);
        return Clamp(Math.Round(Math.Round((double)percent, decimals), MidpointRounding.AwayFromZero));
    }

    // "F0" rounds the exact value, an exact half to even.
    private static int FixedIndex(float percent) =>
        percent > 0f ? Clamp(Math.Round((double)percent, MidpointRounding.ToEven)) : 0;

    private static int Clamp(double value) => (int)Math.Clamp(value, 0.0, 100.0);

    private static string[] Make(string format)
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
