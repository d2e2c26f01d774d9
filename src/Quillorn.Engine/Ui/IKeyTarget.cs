namespace Quillorn.Engine.Ui;

/// <summary>A component that takes keys while its object's <see cref="KeyScope"/> is in front.</summary>
public interface IKeyTarget
{
    /// <summary>A typed character, as the keyboard's layout gives it.</summary>
    void OnCharacter(int codepoint);

    /// <returns>whether the key was used; an unused key goes on to the focus ring and the scope</returns>
    bool OnKey(KeyCode key, bool shift);

    /// <summary>The mouse wheel turned while the scope is in front: positive is away from the player.</summary>
    void OnScroll(float notches);
}
