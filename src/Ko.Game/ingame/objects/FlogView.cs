using Ko.Engine.Animation;
using Ko.Engine.Scene;

namespace Ko.Game.InGame.Objects;

/// <summary>The frog's view: a body animator and a separate one for its emotion bubbles.</summary>
public sealed class FlogView : Component
{
    public const string DefaultChildName = "Default";
    public const string EmotionChildName = "Emotion";

    private static readonly string[] Emotions = { "Happy", "Love" };

    public Animator? DefaultAnim { get; set; }
    public Animator? EmotionAnim { get; set; }

    protected override void Awake()
    {
        DefaultAnim ??= GameObject.FindChild(DefaultChildName)?.GetComponent<Animator>() ?? GameObject.GetComponent<Animator>();
        EmotionAnim ??= GameObject.FindChild(EmotionChildName)?.GetComponent<Animator>() ?? DefaultAnim;
    }

    /// <summary>The emotion animator for "Happy" and "Love", the body's for anything else.</summary>
    public Animator? GetAnim(string stateName) => Array.IndexOf(Emotions, stateName) >= 0 ? EmotionAnim : DefaultAnim;
}
