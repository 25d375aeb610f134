using System.Numerics;
using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The title screen: the game's name, two soldiers who take turns running across the
/// field (press one to see its attack), the menu music and the way into the menu.
/// </summary>
public sealed class TitleSceneBuilder : ISceneBuilder
{
    public string Name => "Title";

    /// <summary>The runners' lane, and how far beyond the screen edges they start and stop.</summary>
    public const float LaneY = 820;
    public const float OffLeft = -160;
    public const float OffRight = 1240;
    public const float RunnerSize = 256;
    public const float RunSpeed = 320;

    public void Build(Scene scene)
    {
        var assets = scene.Engine.Assets;
        var root = scene.Root;
        SceneKit.Picture(root, "Background", assets.Picture("title/background"), 540, 960, 1080, 1920);
        SceneKit.Picture(root, "Logo", assets.Picture("title/logo"), 540, 1420, 900, 300);
        Plate(root, assets, "SubtitlePlate", 1200, 900, 84);
        var subtitle = SceneKit.Label(root, "Subtitle", "Soldiers, tanks and fighters on a 9 × 7 board", 540, 1200, 1000, 70, 44, font: "bold");
        subtitle.Shadow = true;

        var sound = SceneKit.Group(root, "TitleSound");
        var music = sound.AddChild("MenuMusic").AddComponent(new SoundSource { Clip = assets.Sound("music/menu"), Loop = true });
        sound.AddComponent(new SoundManager { bgm = music });
        var attackSound = sound.AddChild("AttackSound").AddComponent(new SoundSource { Clip = assets.Sound("se/title-attack") });

        var endRight = SceneKit.Group(root, "RunEndRight", OffRight, LaneY);
        var endLeft = SceneKit.Group(root, "RunEndLeft", OffLeft, LaneY);
        var first = Runner(root, assets, "RunnerAttack", OffLeft, facingLeft: false);
        var second = Runner(root, assets, "PartnerAttack", OffRight, facingLeft: true);
        Wire(first, second, endRight, attackSound, moveVector: false);
        Wire(second, first, endLeft, attackSound, moveVector: true);
        second.SetActive(false);

        Plate(root, assets, "HintPlate", 640, 620, 72);
        var hint = SceneKit.Label(root, "Hint", "Press a runner to see it attack", 540, 640, 1000, 60, 38, font: "bold");
        hint.Shadow = true;

        var start = SceneKit.Button(root, "Start", assets.Picture("ui/button-green"), "Start", 540, 420, 560, 160, 64);
        var move = start.Owner.AddComponent(new SceneMove { nextScene = "MainMenu" });
        start.Clicked += move.OnClick;

        // The screen opens from black.
        var fade = SceneKit.Picture(root, "FadeIn", assets.Picture("ui/cover"), 540, 960, 1080, 1920);
        var fadeImage = fade.GetComponent<Image>()!;
        fadeImage.BlocksInput = false;
        fadeImage.Color = Color.Black;
        fade.AddComponent(new FadeInOut { speed = 6, HideWhenFaded = true });
    }

    /// <summary>
    /// A dark rounded band behind a line of white text, so the line stays readable over
    /// bright clouds and hills alike.
    /// </summary>
    private static void Plate(SceneObject root, AssetCatalog assets, string name, float y, float width, float height)
    {
        var plate = SceneKit.Picture(root, name, assets.Picture("ui/button"), 540, y, width, height).GetComponent<Image>()!;
        plate.Color = new Color(0.05f, 0.08f, 0.16f, 0.55f);
    }

    private const string AttackEffectName = "AttackEffect";

    /// <summary>A runner: its two run pictures as hidden children, then the attack layer over it.</summary>
    private static SceneObject Runner(SceneObject root, AssetCatalog assets, string name, float x, bool facingLeft)
    {
        var runner = SceneKit.Picture(root, name, assets.Picture("title/run1"), x, LaneY, RunnerSize, RunnerSize, blocksInput: true);
        // The partner runs the other way: the same pictures, mirrored.
        if (facingLeft) runner.LocalScale = new Vector2(-1, 1);
        Holder(runner, "Run1", assets.Picture("title/run1"));
        Holder(runner, "Run2", assets.Picture("title/run2"));
        var effect = SceneKit.Picture(runner, AttackEffectName, assets.Picture("marker/transParent"), 60, 0, RunnerSize, RunnerSize);
        effect.GetComponent<Image>()!.BlocksInput = false;
        for (int i = 1; i <= 4; i++) Holder(effect, "Attack" + i, assets.Picture("title/attack" + i));
        Holder(effect, "Clear", assets.Picture("marker/transParent"));
        return runner;
    }

    private static void Holder(SceneObject parent, string name, Sprite sprite)
    {
        var o = parent.AddChild(name);
        o.AddComponent(new Image { Sprite = sprite, BlocksInput = false });
        o.SetActive(false);
    }

    private static void Wire(SceneObject runner, SceneObject partner, SceneObject end, SoundSource attackSound, bool moveVector)
    {
        var anim = runner.AddComponent(new TitleAnimationManager
        {
            movingObject = runner,
            effectLayer = runner.FindChild(AttackEffectName),
            pairMovingObject = partner,
            endGhost = end,
            attackSE = attackSound,
            moveSpeed = RunSpeed,
            moveVector = moveVector,
        });
        runner.AddComponent(new Button()).Clicked += anim.OnClick;
    }
}
