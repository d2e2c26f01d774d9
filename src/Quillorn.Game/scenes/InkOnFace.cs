using Quillorn.Engine.Ui;

namespace Quillorn.Game.scenes;

/// <summary>A text colour of the game and the face it is drawn on, both as the player sees them (a see-through
/// colour already laid over what is under it). <see cref="Large"/> text is 24 units high or more.</summary>
public readonly record struct InkOnFace(string Where, Rgba Ink, Rgba Face, bool Large);
