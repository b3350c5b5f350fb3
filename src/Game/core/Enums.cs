namespace GottaGo;

/// <summary>Game mode; the value names are also the level resource folders.</summary>
public enum eMode
{
    DrawToPee = 0,
    CutToPee = 1,
    SliceToPee = 2,
}

/// <summary>Sex set of a level, a toilet or a goal.</summary>
public enum eTypeSex
{
    Male = 0,
    Female = 1,
    Both = 2,
}

/// <summary>Sex of a Draw-mode character.</summary>
public enum eTypeCharacter
{
    Male = 0,
    Female = 1,
}

/// <summary>Goal kind in Draw and Dig mode.</summary>
public enum eTypeGoal
{
    Door = 0,
    Toilet = 1,
}

/// <summary>Shop tab; also the kind carried by "ChangeSkin".</summary>
public enum eTabSkin
{
    Skin = 0,
    Toilet = 1,
}

/// <summary>Reward kind of a level in the HUD progress strip.</summary>
public enum eTypeLevel
{
    None = 0,
    Coin = 1,
    Gift = 2,
}

/// <summary>Dig-mode animation states.</summary>
public enum eTypeMovement
{
    Grounded = 0,
    Run = 1,
    Swim = 2,
    Flying = 3,
    Falling = 4,
    Climb = 5,
    Sliding = 6,
    Carry = 7,
    Rescue = 8,
    Win1 = 9,
    Win2 = 10,
    Lose = 11,
    Attack = 12,
}
