namespace GottaGo.Engine.Rendering.Skeleton;

/// <summary>A track entry started, was interrupted, ended or completed a loop.</summary>
public delegate void TrackEntryDelegate(TrackEntry entry);
