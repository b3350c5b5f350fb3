namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>An animation event keyed in the entry's animation was reached.</summary>
public delegate void TrackEntryEventDelegate(TrackEntry entry, Event e);
