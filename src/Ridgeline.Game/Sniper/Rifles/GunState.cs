namespace Ridgeline.Game.Sniper;

/// <summary>The states a rifle's <c>gunState</c> passes through; shots are taken only when it is <see cref="Ready"/>.</summary>
public static class GunState
{
    public const int Ready = 0;
    /// <summary>After a bolt-action shot, until the cooldown time has passed.</summary>
    public const int Cooldown = 1;
    /// <summary>Working the bolt: the shell is thrown out and the next round(s) chambered.</summary>
    public const int Bolting = 2;
    public const int ReloadNeeded = 3;
    public const int Reloading = 4;
}
