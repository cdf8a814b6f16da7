using Spindle.Platform;

namespace Spindle.Game;

#nullable disable // a component shaped by the game's definition: its scene data may be left empty on purpose

/// <summary>
/// A slider of seven pages moved one page at a time by the pages' buttons, with a slide sound; its back
/// operation leaves for the ball shop. It keeps no position: each button calls its own page's step.
/// </summary>
public class Animations : Component
{
    public AnimationClip Slider1to2;
    public AnimationClip Slider2to1;
    public AnimationClip Slider2to3;
    public AnimationClip Slider3to2;
    public AnimationClip Slider3to4;
    public AnimationClip Slider4to3;
    public AnimationClip Slider4to5;
    public AnimationClip Slider5to4;
    public AnimationClip Slider5to6;
    public AnimationClip Slider6to5;
    public AnimationClip Slider6to7;
    public AnimationClip Slider7to6;
    public AudioClip Slide;

    public void Animation1to2() => SlideWith(Slider1to2);
    public void Animation2to1() => SlideWith(Slider2to1);
    public void Animation2to3() => SlideWith(Slider2to3);
    public void Animation3to2() => SlideWith(Slider3to2);
    public void Animation3to4() => SlideWith(Slider3to4);
    public void Animation4to3() => SlideWith(Slider4to3);
    public void Animation4to5() => SlideWith(Slider4to5);
    public void Animation5to4() => SlideWith(Slider5to4);
    public void Animation5to6() => SlideWith(Slider5to6);
    public void Animation6to5() => SlideWith(Slider6to5);
    public void Animation6to7() => SlideWith(Slider6to7);
    public void Animation7to6() => SlideWith(Slider7to6);

    public void MainMenu()
    {
        PlaySlideSound();
        Scenes.Load(GameScenes.BallShop);
    }

    private void SlideWith(AnimationClip clip)
    {
        PlaySlideSound();
        RunCues.PlayAnimation(GetComponent<Animation>(), clip);
    }

    private void PlaySlideSound() => RunCues.PlayClip(GetComponent<AudioSource>(), Slide);
}
