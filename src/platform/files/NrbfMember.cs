namespace Spindle.Platform;

/// <summary>One named member of a saved class record: numbers and flags in <see cref="Number"/>, texts and arrays in <see cref="Reference"/>.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberType Type, double Number, object? Reference);
