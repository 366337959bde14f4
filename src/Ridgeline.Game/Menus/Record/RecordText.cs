using System.Globalization;

namespace Ridgeline.Game.Menus;

/// <summary>The record's figures as the Record screen and the trophy room write them; a dash where there is nothing yet.</summary>
public static class RecordText
{
    public const string None = "\u2014";

    public static string Count(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>"67%", rounded down, so 99.9% never reads as a perfect record.</summary>
    public static string Percent(float? share) => share is { } s ? ((int)MathF.Floor(s * 100f + 1e-4f)).ToString(CultureInfo.InvariantCulture) + "%" : None;

    /// <summary>"312 m", whole metres.</summary>
    public static string Metres(float metres) => metres > 0f ? ((int)MathF.Round(metres)).ToString(CultureInfo.InvariantCulture) + " m" : None;

    /// <summary>"212 kg", whole kilograms.</summary>
    public static string Kilograms(float kilograms) => kilograms > 0f ? ((int)MathF.Round(kilograms)).ToString(CultureInfo.InvariantCulture) + " kg" : None;

    /// <summary>"1:42" (minutes and seconds) of a win's hunting time, "0:58" under a minute.</summary>
    public static string Duration(float? seconds)
    {
        if (seconds is not { } s) return None;
        int whole = (int)MathF.Ceiling(s);
        return $"{whole / 60}:{whole % 60:00}";
    }

    public static string Score(int? score) => score is { } n ? Count(n) : None;
}
