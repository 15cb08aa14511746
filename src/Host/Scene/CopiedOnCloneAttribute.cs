namespace Host.Scene;

/// <summary>
/// Marks a non-public field that a clone copies. Public fields are always copied; other
/// non-public fields start fresh in the copy, as the object's own runtime state.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopiedOnCloneAttribute : Attribute
{
}
