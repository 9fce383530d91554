/*
 * Checks how ArtAhead gathers the textures that will be needed soon. WantUnder walks an object
 * tree and Want adds a single texture; both keep only textures that have a file path, and Take
 * hands over what has gathered and empties the collection.
 */
namespace Scrapbook.Engine.Tests.Assets;

public class ArtAheadTests
{
    /// <summary>
    /// The path in the last argument makes this a file picture; the textures keyed "code" have none
    /// and are passed over.
    /// </summary>
    private static Sprite FileSprite(string name) => new(new Texture(name, 4, 4, $"/art/{name}.svg"));

    [Fact]
    public void Everything_a_template_draws_or_clips_with_is_wanted_hidden_parts_too_once_each()
    {
        var root = SceneObject.CreateTemplate("Screen");
        var backdrop = FileSprite("backdrop");
        root.Attach<SpriteVisual>().Sprite = backdrop;
        var panel = new SceneObject("Panel", root.Placement);
        // Everything below the panel is hidden with it, yet its art must still be found.
        panel.SetActive(false);
        panel.Attach<UiImage>().Sprite = FileSprite("panel");
        var window = new SceneObject("Window", panel.Placement);
        window.Attach<ClipMask>().Sprite = FileSprite("window");
        // The same texture is met a second time here, but must come out of Take once, at the place
        // where it was first met.
        new SceneObject("Again", window.Placement).Attach<SpriteVisual>().Sprite = backdrop;
        new SceneObject("Made", root.Placement).Attach<SpriteVisual>().Sprite = new Sprite(new Texture("code", 4, 4));
        new SceneObject("Empty", root.Placement).Attach<UiImage>();

        var ahead = new ArtAhead();
        ahead.WantUnder(root);
        // A null root is accepted and adds nothing.
        ahead.WantUnder(null);
        Assert.Equal(["backdrop", "panel", "window"], ahead.Take().Select(t => t.Key));
        Assert.Empty(ahead.Take());
        // Taken art may be wanted again (it may have been let go since).
        ahead.Want(backdrop.Texture);
        Assert.Equal(["backdrop"], ahead.Take().Select(t => t.Key));
    }

    [Fact]
    public void Art_waits_to_be_taken_only_once_a_file_picture_is_wanted_and_until_it_is_taken()
    {
        var ahead = new ArtAhead();
        Assert.False(ahead.Any);
        ahead.Want(new Texture("code", 4, 4));
        Assert.False(ahead.Any);
        ahead.Want(FileSprite("backdrop").Texture);
        Assert.True(ahead.Any);
        ahead.Take();
        Assert.False(ahead.Any);
    }
}
