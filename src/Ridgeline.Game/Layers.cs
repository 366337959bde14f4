namespace Ridgeline.Game;

/// <summary>The game's layer numbers. Bullets' hit rays skip 2, 4, 26, 27 and 29.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    /// <summary>The rifle models, drawn only by the rifle camera over the world.</summary>
    public const int Rifle = 8;
    /// <summary>The player's own body.</summary>
    public const int Player = 9;
    /// <summary>What only the bullet-follow camera draws: the bullet's glow and streak.</summary>
    public const int ActionCamera = 11;
    /// <summary>The weapon shop's rifle on its stand, seen only by the shop's own camera.</summary>
    public const int Showcase = 12;
    /// <summary>What is drawn of the land's trees, rocks and mounds (their colliders stay on the default layer): left out past the fog's end.</summary>
    public const int Scenery = 13;
    /// <summary>Impact effects, shells and decals: bullets fly through them.</summary>
    public const int Effects = 26;
    /// <summary>Bullets themselves.</summary>
    public const int Bullets = 27;
    /// <summary>Minimap markers.</summary>
    public const int Minimap = 29;
}
