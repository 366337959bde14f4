namespace Ridgeline.Game.Ads;

/// <summary>An ad kind of a sequence: which network and format the scheduler shows for it (1 and 6 show nothing).</summary>
public enum AdNetwork
{
    EMPTY = -1,
    ADMOBINTERSTITIAL = 0,
    KORVAADS = 2,
    FACEBOOKINTERSTITIAL = 3,
    ADMOBREWARDEDVIDEO = 4,
    KORVAADSREWARDEDVIDEO = 5,
    FACEBOOKREWARDEDVIDEO = 7,
}
