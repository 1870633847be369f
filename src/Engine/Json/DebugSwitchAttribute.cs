namespace Gravemoor.Engine.Json;

/// <summary>A setting that only acts with DebugMode on; given without it, the game says it is ignored.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DebugSwitchAttribute : Attribute;
