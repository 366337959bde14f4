using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Rewards;

/// <summary>
/// The daily reward panel: a countdown of hours, minutes and seconds to the next claim, re-derived from
/// the wall clock when the panel starts and after a claim, and the claim that pays a random amount of the
/// reward table. The first claim of a new player is open at once; the L key claims at any time.
/// A stored claim time that does not read as a date counts as no claim, so the reward is open.
/// </summary>
public sealed class DailyRewardScript : Component
{
    public const float Day = 86400f;

    public Text? RewardHoursText;
    public Text? RewardMintsText;
    public Text? RewardSecondText;
    public GameObject? RewardDisabled;
    /// <summary>Holds the claim button: while it is hidden, the reward cannot be claimed by pointer.</summary>
    public GameObject? RewardEnabled;
    public GameObject? GetRewardText;
    public float daySeconds1 = Day;
    public Text? RewardText;
    public GameObject? RewardPopup;
    public int hours, min, sec;
    public DateTime currentDate;
    public TimeSpan difference;

    protected override void Start()
    {
        DataCentre.Load();
        if (DataCentre.FirstTimeReward) return;
        OnGameStartTime1();
        Log.Write("Total Sec" + difference.TotalSeconds.ToString(CultureInfo.CurrentCulture));
    }

    protected override void Update()
    {
        if (DataCentre.FirstTimeReward)
        {
            SetTexts("00", "00", "00");
            RewardEnabled?.SetActive(true);
            GetRewardText?.SetActive(true);
        }
        else
        {
            Timer1();
            SetTexts(hours.ToString(CultureInfo.InvariantCulture), min.ToString(CultureInfo.InvariantCulture), sec.ToString(CultureInfo.InvariantCulture));
        }
        if (Input.GetKeyDown(KeyCode.L)) GetDailyReward();
    }

    /// <summary>Sets the countdown from the wall clock: a day from the last claim, less the time since.</summary>
    public void OnGameStartTime1()
    {
        currentDate = Runtime.Current!.Clock.Now;
        if (!TryReadLastClaim(out var lastClaim))
        {
            Log.Warning($"The time of the last daily reward in the save file (\"{DataCentre.LastDateAd1}\") is not a date; the reward is open.");
            difference = TimeSpan.FromSeconds(daySeconds1);
            daySeconds1 = 0f;
            return;
        }
        Log.Write("aaa" + lastClaim.ToString(CultureInfo.CurrentCulture));
        difference = currentDate - lastClaim;
        daySeconds1 = (float)(daySeconds1 - difference.TotalSeconds);
    }

    /// <summary>One frame off the countdown (game time), and the look that fits what is left.</summary>
    public void Timer1()
    {
        daySeconds1 -= Time.deltaTime;
        if (daySeconds1 < 1f) daySeconds1 = 0f;
        var left = TimeSpan.FromMilliseconds(Math.Round(daySeconds1 * 1000.0));
        (hours, min, sec) = (left.Hours, left.Minutes, left.Seconds);
        bool open = left.TotalSeconds < 1;
        RewardEnabled?.SetActive(open);
        RewardDisabled?.SetActive(!open);
        GetRewardText?.SetActive(open);
    }

    public void GetDailyReward()
    {
        DataCentre.LastDateAd1 = "";
        DataCentre.LastDateAd1 = Runtime.Current!.Clock.Now.ToBinary().ToString(CultureInfo.InvariantCulture);
        DataCentre.Save();
        int amount = DataCentre.DailyRewardArray[Rng.Range(0, DataCentre.DailyRewardArray.Length)];
        DataCentre.Coins += amount;
        DataCentre.FirstTimeReward = false;
        DataCentre.Save();
        Log.Write("Daily Reward Cash" + amount.ToString(CultureInfo.InvariantCulture));
        if (RewardText != null) RewardText.text = "$" + amount.ToString(CultureInfo.InvariantCulture);
        RewardPopup?.SetActive(true);
        daySeconds1 = Day;
        OnGameStartTime1();
    }

    public void RewardPopUpClose() => RewardPopup?.SetActive(false);

    /// <summary>The stored binary date value of the last claim, as a local time; false when it is not one.</summary>
    static bool TryReadLastClaim(out DateTime lastClaim)
    {
        lastClaim = default;
        if (!long.TryParse(DataCentre.LastDateAd1, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary)) return false;
        try
        {
            lastClaim = DateTime.FromBinary(binary);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    void SetTexts(string h, string m, string s)
    {
        if (RewardHoursText != null) RewardHoursText.text = h;
        if (RewardMintsText != null) RewardMintsText.text = m;
        if (RewardSecondText != null) RewardSecondText.text = s;
    }
}
