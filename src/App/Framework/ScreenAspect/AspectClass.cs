namespace Vinto.Framework.ScreenAspect;

/// <summary>The screen shapes the layout is made for, by width over height.</summary>
public enum AspectClass
{
    FourByThree,
    SixteenByTen,
    ThirtySevenByEighteen,
    ThirtyNineByEighteen,
    SixteenByNine,
}
