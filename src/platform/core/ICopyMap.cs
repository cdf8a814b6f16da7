namespace Spindle.Platform;

/// <summary>While a tree is copied: the copy of a reference inside the copied tree, or the reference itself.</summary>
public interface ICopyMap
{
    T Map<T>(T reference) where T : class;
}
