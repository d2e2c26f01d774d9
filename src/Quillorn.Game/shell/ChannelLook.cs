using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;

namespace Quillorn.Game.shell;

/// <summary>A volume slider drawn greyed while its channel's toggle is off (the menu's toggles are on for sound
/// on). The slider still takes the player's changes, and they are still kept.</summary>
public sealed class ChannelLook : Behaviour
{
    public Slider? slider;
    public Toggle? toggle;

    protected override void OnUpdate()
    {
        if (slider is not null && toggle is not null) slider.Greyed = !toggle.IsOn;
    }
}
