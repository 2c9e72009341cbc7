using System.Globalization;

namespace Wildscope.Game;

/// <summary>
/// The loading readouts for every whole percent 0 to 100, made once so a bar can update its label each
/// frame without building strings.
/// </summary>
public static class PercentTexts
{
    private static readonly string[] Padded = Make("{0:00}%");
    private static readonly string[] Sized = Make("<size=120>{0}</size>");

    /// <summary>"{0:00}%" of <paramref name="percent"/>: 7.3 reads "07%".</summary>
    public static string Padded2(float percent) => Padded[Index(percent)];

    /// <summary>"&lt;size=120&gt;{0}&lt;/size&gt;" of <paramref name="percent"/> as a whole number.</summary>
    public static string SizeTagged(float percent) => Sized[Index(percent)];

    private static int Index(float percent)
    {
        if (float.IsNaN(percent)) return 0;
        return (int)Math.Clamp(MathF.Round(percent, MidpointRounding.AwayFromZero), 0f, 100f);
    }

    private static string[] Make(string format)
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
