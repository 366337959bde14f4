namespace Ridgeline.Game.Ads.Networks.AdMob;

/// <summary>Where an AdMob banner sits on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>The two AdMob banner sizes the game uses.</summary>
public enum AdSize { Banner, MediumRectangle }
