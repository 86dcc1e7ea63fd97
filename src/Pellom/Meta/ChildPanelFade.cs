using System.Numerics;
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Meta;

/// <summary>How a home-screen panel comes and goes: it fades in as the home screen fades out, and back.</summary>
public static class ChildPanelFade
{
    public const float Seconds = 0.35f;

    public static void Whoosh() => SoundManager.Instance?.PlaySound(AudioCollections.Find("whoosh"), Vector3.Zero);

    /// <summary>The panel fades in over the home screen, which is told a child panel is up.</summary>
    public static void In(CanvasGroup? group)
    {
        var home = MainPanel.Instance;
        home?.ShowChildPanel();
        Whoosh();
        if (group != null)
        {
            Tween.KillAll(group);
            group.alpha = 0;
            group.TweenAlpha(1f, Seconds);
        }
        home?.FadeOut();
    }

    /// <summary>The panel fades out with the home screen coming back; <paramref name="done"/> runs when it is gone.</summary>
    public static void Out(CanvasGroup? group, Action done)
    {
        MainPanel.Instance?.FadeIn();
        Whoosh();
        if (group == null)
        {
            done();
            return;
        }
        Tween.KillAll(group);
        group.alpha = 1;
        group.TweenAlpha(0f, Seconds).OnComplete(done);
    }
}
