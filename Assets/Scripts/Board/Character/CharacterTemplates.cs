using System.Numerics;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Templates;
using Quorvex;

namespace App;

/// <summary>
/// The object trees of actors and their death effect. An actor is a dynamic body with a solid box on
/// its walking layer, a contact trigger on "Default", two skeletons (on foot, riding the pet), the
/// shield bubble, the heart counter, the off-screen arrow and the speech bubble.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>The side of an actor's solid box: a little under a cell, so it fits corridors.</summary>
    public const float BodySize = 0.8f;

    /// <summary>The side of an actor's contact trigger.</summary>
    public const float TriggerSize = 0.6f;

    /// <summary>The sorting layer of what floats over the board (hearts, arrow, speech bubble).</summary>
    public const int OverlaySortingLayer = 10;

    /// <summary>The texts of the speech bubble, by <see cref="CharacterDialog"/> value.</summary>
    public static readonly IReadOnlyList<string> DialogTexts = ["Find and destroy the gate!", "Kill all enemies!", "Walk through the gate!"];

    /// <summary>The player's hero: an actor with the ring round its feet that sets it apart from the bots.</summary>
    public static Template Character { get; } = new("Character", root =>
    {
        Build<Character>(root);
        var marker = root.CreateChild("Hero Marker");
        marker.Transform.LocalPosition = new Vector3(0f, 0f, HeroMarker.Depth);
        marker.AddComponent<HeroMarker>();
    });

    /// <summary>The death effect an actor leaves.</summary>
    public static Template CharacterDie { get; } = new("CharacterDie", BuildDie);

    /// <summary>Builds an actor of entity class <typeparamref name="T"/> on <paramref name="root"/>: the tree every actor template shares (the hero's, the bots').</summary>
    public static void Build<T>(GameObject root) where T : BaseCharacter, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var normal = root.Host.Physics.Layers.NameToLayer(BoardPhysicsLayers.Normal);
        if (normal >= 0) root.Layer = normal;
        root.AddComponent<T>();
        root.AddComponent<UpdateComponent>();
        root.AddComponent<Rigidbody2D>().BodyType = BodyType.Dynamic;
        root.AddComponent<BoxCollider2D>().Size = new Vector2(BodySize);
        root.AddComponent<BombTouchComponent>();

        var trigger = root.CreateChild("Trigger");
        var triggerBox = trigger.AddComponent<BoxCollider2D>();
        triggerBox.Size = new Vector2(TriggerSize);
        triggerBox.IsTrigger = true;
        trigger.AddComponent<TriggerEntity>();

        BuildRenderer(root.CreateChild("Renderer"));

        var shield = root.CreateChild("Shield");
        shield.Transform.LocalPosition = new Vector3(0f, 0f, -0.0005f);
        shield.AddComponent<ShieldBubble>();
        shield.SetActive(false);

        var hearts = root.CreateChild("Hearts");
        hearts.Transform.LocalPosition = new Vector3(0f, BaseCharacter.HealthBarHeight, 0f);
        hearts.Transform.LocalScale = Vector3.Zero;
        var bar = hearts.AddComponent<HealthCharacterBar>();
        hearts.AddComponent<HeartIcon>().SortingLayer = OverlaySortingLayer;
        var label = hearts.CreateChild("Label").AddComponent<TextRenderer>();
        label.SortingLayer = OverlaySortingLayer;
        label.FontSize = 0.36f;
        label.Color = Color.White;
        label.OutlineColor = Color.FromHex("#5A0A14");
        label.OutlineWidth = 0.03f;
        bar.Label = label;
        hearts.SetActive(false);

        var indicator = root.CreateChild("Indicator").AddComponent<CharacterIndicator>();
        var arrow = indicator.GameObject.CreateChild("Arrow");
        arrow.AddComponent<IndicatorArrow>().SortingLayer = OverlaySortingLayer;
        arrow.SetActive(false);
        indicator.RenderLayer = arrow;

        var dialog = root.CreateChild("Dialog");
        dialog.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        var box = dialog.AddComponent<DialogBox>();
        var background = dialog.CreateChild("Background").AddComponent<SpeechBubble>();
        background.SortingLayer = OverlaySortingLayer;
        background.GameObject.SetActive(false);
        var texts = new List<Renderer>();
        for (var i = 0; i < DialogTexts.Count; i++)
        {
            var text = dialog.CreateChild("Text " + (CharacterDialog)i).AddComponent<TextRenderer>();
            text.SortingLayer = OverlaySortingLayer;
            text.SortingOrder = 1;
            text.Text = DialogTexts[i];
            text.FontSize = 0.27f;
            text.Color = Color.FromHex("#2B2D42");
            text.GameObject.SetActive(false);
            texts.Add(text);
        }

        box.Background = background;
        box.Texts = texts;
        dialog.SetActive(false);
    }

    private static void BuildDie(GameObject root)
    {
        root.AddComponent<CharacterDie>();
        BuildRenderer(root.CreateChild("Renderer"));
    }

    private static void BuildRenderer(GameObject holder)
    {
        var renderer = holder.AddComponent<CharacterRenderer>();
        var onFoot = AddSkeleton(holder, "Body", CharacterRigs.Hero);
        var riding = AddSkeleton(holder, "Pet", CharacterRigs.HeroPet);
        renderer.Animations = [onFoot, riding];
    }

    private static RigRenderer AddSkeleton(GameObject holder, string name, string rig)
    {
        var skeleton = holder.CreateChild(name).AddComponent<RigRenderer>();
        skeleton.Drawers = CharacterRigs.Drawers;
        skeleton.Initialize(CharacterRigs.Load(holder.Host, rig));
        return skeleton;
    }
}
