using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>What sits on a character's head: the first thing that tells roles apart at a glance.</summary>
public enum Headwear
{
    None,
    Cap,
    Bandana,
    HardHat,
    Helmet,
    Hair,
}

/// <summary>How much of a figure is built: swimmers show only what is above the water.</summary>
public enum Figure
{
    Whole,
    UpperBody,
}

/// <summary>
/// How a kit character looks: clothes, skin and headwear colours, the headwear's shape, and its
/// build (shoulder width and height as factors of the standard figure, about 1.7 units tall).
/// </summary>
public readonly record struct CharacterLook(
    Color Shirt,
    Color Trousers,
    Color Skin,
    Headwear Headwear,
    Color HeadwearColor,
    float Width = 1f,
    float Height = 1f);
