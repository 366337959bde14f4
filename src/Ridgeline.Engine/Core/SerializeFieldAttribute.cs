namespace Ridgeline.Engine;

/// <summary>A private field whose value a copy of the object keeps, as public fields do.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
