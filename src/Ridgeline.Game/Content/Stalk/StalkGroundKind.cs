namespace Ridgeline.Game.Content.Stalk;

/// <summary>The stalk's hunting grounds, numbered as the stored choice "StalkGround" holds them.</summary>
public enum StalkGroundKind
{
    Forest = 0,
    Savanna = 1,
}
