using Pellom.Engine;

namespace Pellom.Services;

/// <summary>What the house network draws its advertisements with; the game supplies the look.</summary>
public interface IAdScreen
{
    /// <summary>A full-screen advertisement appears over the game.</summary>
    void Open(AdShowing ad);

    /// <summary>The full-screen advertisement is gone.</summary>
    void Close();

    /// <summary>The banner shows in the strip of <see cref="Screen.bottomInset"/> pixels at the bottom, over <paramref name="background"/>; <paramref name="click"/> reports a tap on it.</summary>
    void ShowBanner(Color background, Action click);

    void HideBanner();
}
