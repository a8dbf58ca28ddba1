namespace Tollwick.Engine;

/// <summary>Marks a component field that holds run-time state a clone must not inherit (it keeps its default).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
