using Quillorn.Engine.Objects;
using Quillorn.Engine.Ui;
using Quillorn.Game.scenes;
using Quillorn.Game.shell;

namespace Quillorn.Game.board;

/// <summary>A burst of paper confetti over the board; it falls, fades and removes its own object, so the
/// copies made for each passed level never pile up. As <see cref="Rain"/> it falls from above the screen over
/// its whole width instead, for a screen whose card stands in the middle.</summary>
public sealed class ConfettiBurst : Behaviour, IVisual
{
    private const int Count = 110;
    private const float BurstLife = 2.6f;
    private const float RainLife = 7f;

    /// <summary>Falls from above the screen across its width rather than bursting from its sides.</summary>
    public bool Rain;

    private float Life => Rain ? RainLife : BurstLife;

    private static readonly Rgba[] Colors =
    {
        Theme.Gold, Theme.Pink, Theme.Sky, Theme.Green, Theme.Orange, Theme.Violet, Theme.Light,
    };

    private float[] _x = Array.Empty<float>(), _y = Array.Empty<float>(), _vx = Array.Empty<float>(), _vy = Array.Empty<float>();
    private float[] _size = Array.Empty<float>(), _spin = Array.Empty<float>(), _phase = Array.Empty<float>();
    private int[] _color = Array.Empty<int>();
    private float _age;

    public float Age => _age;

    protected override void OnCreate()
    {
        _x = new float[Count]; _y = new float[Count]; _vx = new float[Count]; _vy = new float[Count];
        _size = new float[Count]; _spin = new float[Count]; _phase = new float[Count]; _color = new int[Count];
        var rnd = Runtime.Random;
        // the canvas as it stands now, portrait or landscape
        var canvas = Runtime.Canvas.Size;
        for (var i = 0; i < Count; i++)
        {
            if (Rain)
            {
                _x[i] = rnd.Range(-canvas.X / 2, canvas.X / 2);
                // some already falling, the rest still above the screen, as far up in either arrangement so that
                // the rain lasts as long
                _y[i] = rnd.Range(0f, MathF.Max(canvas.X, canvas.Y) * 1.3f);
                _vx[i] = rnd.Range(-60f, 60f);
                _vy[i] = rnd.Range(-260f, -120f);
                _size[i] = rnd.Range(12f, 22f);
                _spin[i] = rnd.Range(4f, 11f);
                _phase[i] = rnd.Range(0f, 6.28f);
                _color[i] = (int)rnd.Range(0f, Colors.Length - 0.001f);
                continue;
            }
            var left = i % 2 == 0;
            // from just inside the canvas's sides
            var side = canvas.X / 2 - 60;
            _x[i] = left ? -side : side;
            _y[i] = -80 + rnd.Range(-60f, 60f);
            _vx[i] = (left ? 1 : -1) * rnd.Range(120f, 520f);
            _vy[i] = rnd.Range(700f, 1250f);
            _size[i] = rnd.Range(12f, 22f);
            _spin[i] = rnd.Range(4f, 11f);
            _phase[i] = rnd.Range(0f, 6.28f);
            _color[i] = (int)rnd.Range(0f, Colors.Length - 0.001f);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        _age += dt;
        for (var i = 0; i < Count; i++)
        {
            _vy[i] -= 1500 * dt;
            _vx[i] *= 1 - 1.2f * dt;
            if (_vy[i] < -260) _vy[i] = -260;
            _x[i] += (_vx[i] + MathF.Sin(_age * 3 + _phase[i]) * 60) * dt;
            _y[i] += _vy[i] * dt;
        }
        if (_age >= Life) Object.Destroy();
    }

    public void Draw(IDrawer drawer, in RectF rect, Rgba tint)
    {
        // calm motion: the burst is thrown all the same (the same random draws, the same life), and not shown
        if (Accessibility.ReduceMotion(Runtime.Store)) return;
        var fade = Math.Clamp((Life - _age) / 0.6f, 0f, 1f);
        for (var i = 0; i < Count; i++)
        {
            // a flat paper turning over: its width swings with the spin
            var w = _size[i] * (0.35f + 0.65f * MathF.Abs(MathF.Cos(_age * _spin[i] + _phase[i])));
            var c = Colors[_color[i]] * tint;
            drawer.FillRect(new RectF(rect.CenterX + _x[i], rect.CenterY + _y[i], w, _size[i] * 0.62f), c.WithAlpha(c.A * fade), 3);
        }
    }
}
