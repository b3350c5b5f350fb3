namespace GottaGo;

/// <summary>Game mode; the value names are also the level resource folders.</summary>
public enum eMode
{
    /// <summary>Draw mode.</summary>
    DrawToPee = 0,
    /// <summary>Cut mode.</summary>
    CutToPee = 1,
    /// <summary>Dig mode.</summary>
    SliceToPee = 2,
}

/// <summary>Sex set of a level, a toilet or a goal.</summary>
public enum eTypeSex
{
    /// <summary>Boys.</summary>
    Male = 0,
    /// <summary>Girls.</summary>
    Female = 1,
    /// <summary>Boys and girls.</summary>
    Both = 2,
}

/// <summary>Sex of a Draw-mode character.</summary>
public enum eTypeCharacter
{
    /// <summary>A boy.</summary>
    Male = 0,
    /// <summary>A girl.</summary>
    Female = 1,
}

/// <summary>Goal kind in Draw and Dig mode.</summary>
public enum eTypeGoal
{
    /// <summary>A door.</summary>
    Door = 0,
    /// <summary>A toilet.</summary>
    Toilet = 1,
}

/// <summary>Shop tab; also the kind carried by "ChangeSkin".</summary>
public enum eTabSkin
{
    /// <summary>Character skins.</summary>
    Skin = 0,
    /// <summary>Toilets.</summary>
    Toilet = 1,
}

/// <summary>Reward kind of a level in the HUD progress strip.</summary>
public enum eTypeLevel
{
    /// <summary>No reward.</summary>
    None = 0,
    /// <summary>Coins.</summary>
    Coin = 1,
    /// <summary>A gift box.</summary>
    Gift = 2,
}

/// <summary>Dig-mode animation states.</summary>
public enum eTypeMovement
{
    /// <summary>Standing on ground.</summary>
    Grounded = 0,
    /// <summary>Running.</summary>
    Run = 1,
    /// <summary>Swimming.</summary>
    Swim = 2,
    /// <summary>Blown by wind.</summary>
    Flying = 3,
    /// <summary>Falling.</summary>
    Falling = 4,
    /// <summary>Climbing a ladder.</summary>
    Climb = 5,
    /// <summary>Sliding down a slope.</summary>
    Sliding = 6,
    /// <summary>Carrying a bomb.</summary>
    Carry = 7,
    /// <summary>Freeing a prisoner.</summary>
    Rescue = 8,
    /// <summary>First win pose.</summary>
    Win1 = 9,
    /// <summary>Second win pose (sitting on the toilet).</summary>
    Win2 = 10,
    /// <summary>Lost.</summary>
    Lose = 11,
    /// <summary>Punching a guard.</summary>
    Attack = 12,
}
