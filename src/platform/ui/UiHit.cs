namespace Spindle.Platform;

/// <summary>One UI element under a point: its object (and so its tag) and its rectangle.</summary>
public readonly record struct UiHit(SceneObject Object, RectTransform RectTransform);
