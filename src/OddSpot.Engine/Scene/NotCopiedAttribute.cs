namespace OddSpot.Engine.Scene;

/// <summary>A component field that a copy of the object starts afresh (runtime state, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
