namespace Spindle.Platform;

/// <summary>The kinds of member a saved class record holds.</summary>
public enum NrbfMemberType
{
    Int32,
    Boolean,
    Single,
    Double,
    String,
    BooleanArray,
    Int32Array,
    /// <summary>A null the file gives without saying what it stands for; written as a null object.</summary>
    Null,
}
