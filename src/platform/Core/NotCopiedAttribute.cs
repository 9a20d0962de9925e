namespace Fusegrid.Platform;

/// <summary>
/// A field of a component that a copy of the object does not take over: per-instance state
/// such as caches and listener lists, which the copy makes afresh in its constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
