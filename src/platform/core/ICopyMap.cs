using System.Diagnostics.CodeAnalysis;

namespace Spindle.Platform;

/// <summary>While a tree is copied: the copy of a reference inside the copied tree, or the reference itself.</summary>
public interface ICopyMap
{
    [return: NotNullIfNotNull(nameof(reference))]
    T? Map<T>(T? reference) where T : class;
}
