namespace Scrapbook.Engine;

/// <summary>
/// Keeps a container's subtree out of the still picture that holds the container's parent: what
/// is drawn under it is drawn as it is every frame, and the picture holds the rest. Meant for a
/// part that changes all the time on something that seldom does (a speech bubble typed out
/// letter by letter beside a doll), which would otherwise make the whole picture stale every
/// frame or two. A mark inside the subtree still makes a picture of its own. The container
/// itself draws nothing: a host judges an item by its parent's marks.
/// </summary>
public sealed class DrawnLive : Component
{
}
