namespace Ridgeline.Game.Rewards;

/// <summary>The results screen's double cash, paid by the reward manager when its rewarded video was watched.</summary>
public interface IDoubleCashReward
{
    void DoubleCashReward();
}
