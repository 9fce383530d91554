namespace Scrapbook.Engine;

// Components implement these to hear the pointer. An event goes to the nearest object,
// from the one hit upwards through its parents, that has an active, enabled component
// implementing the matching interface; every such component on that object hears it.

/// <summary>The pointer went down on this object.</summary>
public interface IPressHandler { void OnPress(PointerEvent e); }

/// <summary>The pointer that went down on this object went up (wherever it is now).</summary>
public interface IReleaseHandler { void OnRelease(PointerEvent e); }

/// <summary>The pointer that went down on this object moved while held.</summary>
public interface IDragHandler { void OnDrag(PointerEvent e); }

/// <summary>Down and up on this same object, without travelling further than the click slop.</summary>
public interface IClickHandler { void OnClick(PointerEvent e); }
