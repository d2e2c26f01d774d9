namespace Quillorn.Engine;

/// <summary>Where a behaviour stands in its life; hooks come only in this order.</summary>
public enum LifeState { New, Created, Removed }
