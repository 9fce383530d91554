using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The cutting sheet and the scissors templates, from the doll models' cutting-sheet art.
/// Both are UI elements laid out in sheet pixels around the sheet's centre (y up); the game
/// controller copies them under its cutting parent.
/// </summary>
public static class CuttingBuilder
{
    /// <summary>Blades open and close once per cycle of the scissors' clip.</summary>
    public const float SNIP_SECONDS = 0.3f;

    /// <summary>The sheet: the upper and lower paper pieces and the doll printed between them.</summary>
    public static CuttingDoll BuildCuttingDollTemplate()
    {
        var art = new DiaryArt(World.Current.Assets);
        var female = DollBuilder.SelectionModels(World.Current.Assets, isFemale: true);
        var male = DollBuilder.SelectionModels(World.Current.Assets, isFemale: false);
        var sheet = female.Select(m => m.CuttingSheet).FirstOrDefault(s => s is not null) ?? new CuttingSheetEntry();
        var centre = new Vector2(sheet.Size[0] / 2f, sheet.Size[1] / 2f);

        // The doll is put at a fixed offset from its holder; the holder stands where that
        // offset lands the printed doll on its place in the sheet.
        var dollAt = DiaryArt.CentreFrom(sheet.Doll.Offset, sheet.Doll.Size, centre);
        var screen = new ScreenBuilder(World.Current.Assets).BuildTemplate(new ScreenNode("CuttingDoll")
        {
            Size = new(sheet.Size[0], sheet.Size[1]),
            Children =
            [
                Piece("UpPiece", DiaryArt.CentreFrom(sheet.Upper.Offset, sheet.Upper.Size, centre)),
                Piece("DownPiece", DiaryArt.CentreFrom(sheet.Lower.Offset, sheet.Lower.Size, centre)),
                new("DollSpot")
                {
                    At = dollAt - new Vector2(CuttingDoll.FEMALE_DOLL_POS.X, CuttingDoll.FEMALE_DOLL_POS.Y), Size = Vector2.Zero,
                    Children = [Piece("Doll", Vector2.Zero)],
                },
            ],
        });
        var cutting = screen.Root.Attach<CuttingDoll>();
        cutting._upPiece = screen.Image("UpPiece");
        cutting._downPiece = screen.Image("DownPiece");
        cutting._dollImage = screen.Image("Doll");

        cutting._listUpFemale = Sprites(art, female, s => s.Upper);
        cutting._listDownFemale = Sprites(art, female, s => s.Lower);
        cutting._listFemaleSprite = Sprites(art, female, s => s.Doll);
        cutting._listUpMale = Sprites(art, male, s => s.Upper);
        cutting._listDownMale = Sprites(art, male, s => s.Lower);
        cutting._listMaleSprite = Sprites(art, male, s => s.Doll);
        return cutting;
    }

    /// <summary>
    /// The scissors: two blades hinged on one point, with a looping "animation" clip that opens
    /// and closes them, and the cut's begin and end points and angle for every doll model
    /// (every sheet shares its geometry, so the female models' entries serve male indices too).
    /// </summary>
    public static Scissors BuildScissorsTemplate()
    {
        var art = new DiaryArt(World.Current.Assets);
        var models = DollBuilder.SelectionModels(World.Current.Assets, isFemale: true);
        var root = SceneObject.CreateTemplate("Scissors");
        root.Attach<UiRect>().SizeDelta = Vector2.Zero;
        var player = root.Attach<ClipPlayer>();
        var scissors = root.Attach<Scissors>();
        scissors._anim = player;

        var begin = new List<Vector3>();
        var end = new List<Vector3>();
        var angles = new List<float>();
        foreach (var model in models)
        {
            if (model.CuttingSheet is not { } sheet) continue;
            var centre = new Vector2(sheet.Size[0] / 2f, sheet.Size[1] / 2f);
            begin.Add(DiaryArt.PointFrom(sheet.Scissors.Begin, centre));
            end.Add(DiaryArt.PointFrom(sheet.Scissors.End, centre));
            // Manifest angles turn clockwise on a y-down screen; ours turn the other way.
            angles.Add(-sheet.Scissors.Angle);
        }
        scissors._listLeftBeginPos = begin.ToArray();
        scissors._listLeftEndPos = end.ToArray();
        scissors._listAngle = angles.ToArray();

        var screens = new ScreenBuilder(World.Current.Assets);
        var blades = models.Select(m => m.CuttingSheet).FirstOrDefault(s => s is not null)?.Scissors.Blades ?? [];
        var tracks = new List<MotionTrack>();
        foreach (var blade in blades)
        {
            var pivot = blade.Pivot ?? [blade.Size[0] / 2f, blade.Size[1] / 2f];
            string name = "Blade_" + (blade.Part ?? tracks.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var image = screens.Build(new ScreenNode(name)
            {
                Size = new(blade.Size[0], blade.Size[1]), Pivot = new(pivot[0] / blade.Size[0], 1f - pivot[1] / blade.Size[1]),
                Tint = Rgba.White, TakesTouch = false,
            }, root.Placement).Root.Get<UiImage>()!;
            image.Sprite = art.Sprite(blade.Svg, blade.Size);
            // Opening turns the blade by its open angle as drawn on screen (y down), so ours is negated.
            float open = -blade.OpenDegrees;
            tracks.Add(new RotationTrack(name,
                new Keyframe<float>(0f, 0f),
                new Keyframe<float>(SNIP_SECONDS / 2f, open),
                new Keyframe<float>(SNIP_SECONDS, 0f)));
        }
        player.Clips.Add(new MotionClip(Scissors.CLIP_NAME, tracks.ToArray()));
        return scissors;
    }

    /// <summary>A picture of the sheet, its art the chosen model's, given when the sheet is set up.</summary>
    private static ScreenNode Piece(string name, Vector2 at) => new(name) { At = at, Size = Vector2.Zero, Tint = Rgba.White, TakesTouch = false };

    private static Sprite[] Sprites(DiaryArt art, SelectionDollManifest[] models, Func<CuttingSheetEntry, ArtPiece> piece)
    {
        var sprites = new List<Sprite>();
        foreach (var model in models)
            if (model.CuttingSheet is { } sheet) sprites.Add(art.Sprite(piece(sheet).Svg, piece(sheet).Size));
        return sprites.ToArray();
    }
}
