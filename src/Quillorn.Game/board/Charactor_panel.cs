using System.Numerics;
using Quillorn.Engine.Animation;
using Quillorn.Engine.Objects;
using Quillorn.Engine.Time;
using Quillorn.Engine.Ui;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>One letter tile: asks the answer panel for a slot, flies into it, flies home when let go, and
/// jumps home when a new level starts.</summary>
public sealed class Charactor_panel : Behaviour
{
    private const float FlightRate = 3.5f;

    /// <summary>The tile rests in an answer slot (set when its flight in ends).</summary>
    public bool Choosed;

    /// <summary>A hint placed the tile; its button is disabled.</summary>
    public bool Hinted;

    public Guesspanel_handler? guess_panel;

    public Vector3 Original_pos;
    public bool set_origin_point;
    public Vector3 StartPoint;
    public Vector3 EndPoint;

    // the tile shrinks to the slot's size on its way in and grows back on its way home
    private float _homeScale = 1f;
    private float _slotScale = 1f;

    // where the answer rows stood when a flight home left them
    private Vector3 _answerAt;

    // flights under way: a flying tile lets taps through to the tile under it
    private int _flights;

    private Text Label => Object.GetComponentInChildren<Text>()!;

    private void Flying(int change)
    {
        _flights = Math.Max(0, _flights + change);
        Object.GetComponent<Button>()!.BlocksPointer = _flights == 0;
    }

    /// <summary>Flies to the lowest empty answer position.</summary>
    /// <returns>whether a slot was given</returns>
    public bool Charactor_Choose() => Choose(null);

    /// <summary>Flies to answer position <paramref name="position"/>.</summary>
    public bool Charactor_ChooseFromPosition(int position) => Choose(position);

    private bool Choose(int? position)
    {
        if (Choosed) return false;
        var guess = guess_panel!;
        // a tile already flying into a slot keeps that slot: one tile never holds two
        if (guess.PositionOf(Object) >= 0) return false;
        var label = Label.Value;
        // the tap's click sounds before the answer is judged, so that the verdict's own sound (a wrong
        // answer's buzz) is the one heard rather than cut off by the flight
        Sound_control.instance?.Playsound(Sound_control.sound.button);
        var slot = position is int p ? guess.Add_charactor(Object, label, p) : guess.Add_charactor(Object, label);
        if (slot is null)
        {
            Sound_control.instance?.Playsound(Sound_control.sound.cantpress);
            Runtime.Log.Info("Charactor is Full.");
            return false;
        }
        EndPoint = slot.Position;
        StartPoint = Transform.Position;
        if (!set_origin_point)
        {
            Original_pos = Transform.Position;
            _homeScale = Transform.LocalScale;
            set_origin_point = true;
        }
        var parentScale = Transform.Parent?.WorldScale ?? 1f;
        _slotScale = Transform.Size.X > 0 && slot.Size.X > 0
            ? slot.Size.X * slot.WorldScale / (Transform.Size.X * parentScale)
            : _homeScale;
        StartSequence(ChooseAnimation());
        return true;
    }

    /// <summary>The flight into the slot at <see cref="EndPoint"/>; <see cref="Choosed"/> turns true on landing.</summary>
    public IEnumerator<Wait> ChooseAnimation() => Flight(home: false);

    /// <summary>The flight back to the home place, with its sound; <see cref="Choosed"/> turns false on arrival.</summary>
    public IEnumerator<Wait> UnChooseAnimation() => Flight(home: true);

    // both flights read their end points afresh at every step, so a second flight redirects a first one
    private IEnumerator<Wait> Flight(bool home)
    {
        if (home)
        {
            Sound_control.instance?.Playsound(Sound_control.sound.dialog);
            StartPoint = Transform.Position;
            _answerAt = guess_panel?.Transform.Position ?? Vector3.Zero;
        }
        var progress = 0f;
        var fromScale = Transform.LocalScale;
        var toScale = home ? _homeScale : _slotScale;
        Flying(+1);
        while (true)
        {
            progress += FlightRate * Runtime.Clock.DeltaTime;
            var e = Ease.Smoothstep(progress);
            var end = home ? Original_pos : EndPoint;
            Transform.Position = StartPoint + (end - StartPoint) * e;
            Transform.LocalScale = fromScale + (toScale - fromScale) * e;
            yield return Wait.UnscaledSeconds(0);
            if (progress < 1) continue;
            Flying(-1);
            Choosed = !home;
            yield break;
        }
    }

    /// <summary>The pool's arrangement changed: the tile's home is now <paramref name="home"/> in the pool. A tile at
    /// home goes there; one in a slot stays in it where the slot now stands; one in flight flies on, between
    /// the new ends of its way.</summary>
    public void Rehome(Vector2 home)
    {
        var t = Transform;
        var now = t.LocalPosition;
        var slot = guess_panel is { } g && g.PositionOf(Object) is var p and >= 0 && p < g.Guess_slot_transform.Count ? g.Guess_slot_transform[p] : null;
        // where the home stands in the world, read by putting the tile there for a moment
        t.LocalPosition = new Vector3(home.X, home.Y, now.Z);
        var homeWorld = t.Position;
        t.LocalPosition = now;
        if (set_origin_point) Original_pos = homeWorld;
        if (slot is not null) EndPoint = slot.Position;
        if (_flights > 0)
        {
            // a flight in keeps its way from the new home to the slot; one home comes from where its slot now is
            if (slot is not null) StartPoint = homeWorld;
            else if (guess_panel is { } gp)
            {
                StartPoint += gp.Transform.Position - _answerAt;
                _answerAt = gp.Transform.Position;
            }
            return;
        }
        if (slot is not null && Choosed) t.Position = slot.Position;
        else if (!Choosed) t.LocalPosition = new Vector3(home.X, home.Y, now.Z);
    }

    public void Reset_position()
    {
        if (set_origin_point)
        {
            Transform.Position = Original_pos;
            Transform.LocalScale = _homeScale;
        }
        Choosed = false;
        Hinted = false;
        _flights = 0;
        var button = Object.GetComponent<Button>()!;
        button.Interactable = true;
        button.BlocksPointer = true;
    }
}
