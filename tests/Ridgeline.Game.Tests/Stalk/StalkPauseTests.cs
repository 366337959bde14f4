using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The stalk's pause panel says where and when the hunter is, in plain words.</summary>
public sealed class StalkPauseTests
{
    [Theory]
    [InlineData(StalkGroundKind.Forest, StalkTime.Dawn, "Stalking the forest at dawn")]
    [InlineData(StalkGroundKind.Savanna, StalkTime.Day, "Stalking the savanna by day")]
    [InlineData(StalkGroundKind.Forest, StalkTime.Dusk, "Stalking the forest at dusk")]
    [InlineData(StalkGroundKind.Savanna, StalkTime.Night, "Stalking the savanna at night")]
    public void The_pause_panel_names_the_ground_and_the_time(StalkGroundKind ground, StalkTime time, string line)
    {
        using var stalk = new StalkWorld(ground, time);
        var texts = stalk.Find("PausePanel").GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text);
        Assert.Contains(line, texts);
    }
}
