namespace Ridgeline.Game.Content;

/// <summary>How big an animal is; picks its death cry.</summary>
public enum AnimalSize { Small, Medium, Large }
