namespace Scrapbook.Engine;

/// <summary>
/// Marks a component field that holds run-time state of this one instance (a playing
/// voice, a cache): a copy keeps the value its own constructor gave it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CopyExcludedAttribute : Attribute;
