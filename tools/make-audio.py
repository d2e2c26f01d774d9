#!/usr/bin/env python3
"""Synthesises every sound clip Quillorn plays and writes them to assets/Audio.

Effects are 16-bit mono 44100 Hz WAV files; the two music tracks are rendered
to a temporary WAV and encoded to Ogg Vorbis with oggenc (vorbis-tools).

Only the Python standard library is used and every random source is seeded,
so running the script again reproduces the same sounds. The game itself never
runs this; the generated files are kept in the repository.

    python3 tools/make-audio.py            # writes assets/Audio/*
    python3 tools/make-audio.py --out DIR  # writes somewhere else
    python3 tools/make-audio.py --only sfx_test.wav   # writes one clip
"""

import math
import os
import random
import shutil
import struct
import subprocess
import sys
import tempfile
import wave

SR = 44100
TAU = 2.0 * math.pi

EFFECT_PEAK_DB = -3.0
BG_PEAK_DB = -6.0
VICTORY_PEAK_DB = -4.5

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DEFAULT_OUT = os.path.join(ROOT, "assets", "Audio")


# ---------------------------------------------------------------------------
# Small helpers
# ---------------------------------------------------------------------------

def n_samples(seconds):
    return int(round(seconds * SR))


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def zeros(seconds):
    return [0.0] * n_samples(seconds)


def mix(dst, src, at_seconds=0.0, gain=1.0, start=None):
    """Adds src into dst (clipped to dst's length)."""
    s = n_samples(at_seconds) if start is None else start
    end = min(len(dst), s + len(src))
    for i in range(max(0, s), end):
        dst[i] += src[i - s] * gain


def mix_wrapped(dst, src, start, gain=1.0):
    """Adds src into a looping buffer: whatever rings past the end wraps to the
    start, so the loop point is seamless."""
    n = len(dst)
    for i, v in enumerate(src):
        dst[(start + i) % n] += v * gain


def fade(buf, fade_in=0.002, fade_out=0.010):
    """Raised-cosine fades at both ends so no clip starts or stops with a click."""
    n = len(buf)
    fi = min(n, n_samples(fade_in))
    fo = min(n, n_samples(fade_out))
    for i in range(fi):
        buf[i] *= 0.5 - 0.5 * math.cos(math.pi * i / fi)
    for i in range(fo):
        buf[n - 1 - i] *= 0.5 - 0.5 * math.cos(math.pi * i / fo)
    return buf


def remove_dc(*channels):
    for ch in channels:
        m = sum(ch) / len(ch)
        for i in range(len(ch)):
            ch[i] -= m


def normalise(peak_db, *channels):
    peak = max(max(abs(v) for v in ch) for ch in channels)
    if peak <= 0.0:
        return
    g = 10.0 ** (peak_db / 20.0) / peak
    for ch in channels:
        for i in range(len(ch)):
            ch[i] *= g


def lowpass(buf, cutoff):
    """One-pole low-pass, in place."""
    a = 1.0 - math.exp(-TAU * cutoff / SR)
    y = 0.0
    for i, x in enumerate(buf):
        y += a * (x - y)
        buf[i] = y
    return buf


def highpass(buf, cutoff):
    """One-pole high-pass, in place."""
    a = 1.0 - math.exp(-TAU * cutoff / SR)
    low = 0.0
    for i, x in enumerate(buf):
        low += a * (x - low)
        buf[i] = x - low
    return buf


def noise(rng, seconds):
    return [rng.uniform(-1.0, 1.0) for _ in range(n_samples(seconds))]


def to_pcm16(samples):
    out = []
    for v in samples:
        s = int(round(v * 32767.0))
        out.append(32767 if s > 32767 else (-32768 if s < -32768 else s))
    return out


def write_wav(path, channels):
    """Writes 16-bit PCM; channels is a list of equally long float lists."""
    pcm = [to_pcm16(ch) for ch in channels]
    if len(pcm) == 1:
        frames = pcm[0]
    else:
        frames = [v for frame in zip(*pcm) for v in frame]
    with wave.open(path, "wb") as w:
        w.setnchannels(len(channels))
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(struct.pack("<%dh" % len(frames), *frames))


# ---------------------------------------------------------------------------
# Instruments
# ---------------------------------------------------------------------------

def partial_tone(freq, seconds, partials, attack=0.002, release=0.0,
                 glide=None, phase=0.0):
    """Sum of sine partials, each with its own exponential decay.

    partials: (frequency ratio, amplitude, decay per second)
    glide: optional function t -> frequency multiplier (pitch bends).
    """
    n = n_samples(seconds)
    out = [0.0] * n
    rel_n = n_samples(release)
    att_n = max(1, n_samples(attack))
    for ratio, amp, decay in partials:
        if freq * ratio > 18000.0:
            continue
        ph = phase
        k = math.exp(-decay / SR)
        env = amp
        base = TAU * freq * ratio / SR
        for i in range(n):
            step = base * glide(i / SR) if glide else base
            ph += step
            out[i] += math.sin(ph) * env
            env *= k
    for i in range(min(att_n, n)):
        out[i] *= i / att_n
    if rel_n:
        for i in range(min(rel_n, n)):
            out[n - 1 - i] *= i / rel_n
    return out


def fm_bell(freq, seconds, ratio=3.5, index=2.5, index_decay=6.0,
            decay=3.0, attack=0.002):
    """Two-operator FM bell: bright strike that mellows as it rings."""
    n = n_samples(seconds)
    out = [0.0] * n
    wc = TAU * freq / SR
    wm = TAU * freq * ratio / SR
    ka = math.exp(-decay / SR)
    ki = math.exp(-index_decay / SR)
    env, idx = 1.0, index
    att_n = max(1, n_samples(attack))
    for i in range(n):
        out[i] = math.sin(wc * i + idx * math.sin(wm * i)) * env
        env *= ka
        idx *= ki
    for i in range(min(att_n, n)):
        out[i] *= i / att_n
    return out


def marimba(freq, seconds=1.2, brightness=1.0, rng=None):
    """Mallet tone: fundamental plus the marimba's high 4x and ~10x modes,
    with a tiny felt 'knock' at the strike."""
    tone = partial_tone(freq, seconds, [
        (1.0, 1.0, 5.5),
        (4.0, 0.28 * brightness, 16.0),
        (9.86, 0.06 * brightness, 38.0),
    ], attack=0.0015, release=0.03)
    if rng is not None:
        knock = noise(rng, 0.012)
        lowpass(knock, 2500.0)
        for i in range(len(knock)):
            knock[i] *= math.exp(-i / (0.0025 * SR)) * 0.35
        mix(tone, knock)
    return tone


def soft_wave_table(size=4096):
    """One cycle of a mellow wave (triangle-ish with a touch of even harmonic)."""
    tab = []
    for i in range(size):
        x = TAU * i / size
        v = (math.sin(x) + 0.30 * math.sin(2 * x + 0.4)
             - 0.11 * math.sin(3 * x) + 0.04 * math.sin(5 * x))
        tab.append(v)
    return tab


SOFT_TABLE = soft_wave_table()


def pad_note(freq, seconds, attack=0.6, release=1.2, detune_cents=7.0):
    """Warm pad: two slightly detuned mellow oscillators, slow swell, long
    release. Returns seconds + release of audio."""
    total = seconds + release
    n = n_samples(total)
    out = [0.0] * n
    tab = SOFT_TABLE
    size = len(tab)
    for cents, ph0 in ((-detune_cents, 0.13), (detune_cents, 0.61)):
        inc = freq * 2.0 ** (cents / 1200.0) / SR
        ph = ph0
        for i in range(n):
            out[i] += tab[int(ph * size)]
            ph += inc
            if ph >= 1.0:
                ph -= 1.0
    hold = n_samples(seconds)
    att_n = n_samples(attack)
    rel_n = max(1, n - hold)
    for i in range(n):
        if i < att_n:
            e = 0.5 - 0.5 * math.cos(math.pi * i / att_n)
        else:
            e = 1.0
        if i >= hold:
            r = (i - hold) / rel_n
            e *= (1.0 - r) ** 2
        out[i] *= e * 0.5
    lowpass(out, 1800.0)
    return out


def pluck_bass(freq, seconds):
    return partial_tone(freq, seconds, [
        (1.0, 1.0, 2.2),
        (2.0, 0.35, 5.0),
        (3.0, 0.10, 9.0),
    ], attack=0.006, release=0.08)


def soft_kick(seconds=0.32):
    n = n_samples(seconds)
    out = [0.0] * n
    ph = 0.0
    for i in range(n):
        t = i / SR
        f = 46.0 + 70.0 * math.exp(-t * 32.0)
        ph += TAU * f / SR
        out[i] = math.sin(ph) * math.exp(-t * 11.0)
    fade(out, 0.002, 0.03)
    return out


def shaker(rng, seconds=0.07, decay=55.0):
    out = noise(rng, seconds)
    highpass(out, 5000.0)
    lowpass(out, 11000.0)
    att = n_samples(0.006)
    for i in range(len(out)):
        e = math.exp(-(i / SR) * decay)
        if i < att:
            e *= i / att
        out[i] *= e
    return out


def woodblock(freq=1150.0):
    return partial_tone(freq, 0.09, [
        (1.0, 1.0, 48.0),
        (2.71, 0.25, 80.0),
    ], attack=0.0008, release=0.01)


# ---------------------------------------------------------------------------
# Effects
# ---------------------------------------------------------------------------

def fx_button(rng):
    """Soft tap: a round wooden 'tok' with a little felt click."""
    d = 0.075
    out = partial_tone(640.0, d, [
        (1.0, 1.0, 55.0),
        (2.3, 0.22, 110.0),
    ], attack=0.0012, glide=lambda t: 1.0 + 0.5 * math.exp(-t * 140.0))
    click = noise(rng, 0.01)
    lowpass(click, 3500.0)
    for i in range(len(click)):
        click[i] *= math.exp(-i / (0.0018 * SR)) * 0.45
    mix(out, click)
    return fade(out, 0.001, 0.012)


def fx_cantpress(rng):
    """Two soft, low descending bumps with a gentle buzz - 'nope', not harsh."""
    out = zeros(0.25)
    for at, f, d in ((0.0, 207.65, 0.115), (0.12, 174.61, 0.13)):
        n = n_samples(d)
        note = [0.0] * n
        harmonics = [(h, 1.0 / h ** 1.6) for h in range(1, 8)]
        ph = 0.0
        for i in range(n):
            t = i / SR
            ph += TAU * f * (1.0 - 0.03 * t / d) / SR
            v = 0.0
            for h, a in harmonics:
                v += a * math.sin(h * ph)
            buzz = 1.0 - 0.22 * (0.5 + 0.5 * math.sin(TAU * 31.0 * t))
            att = min(1.0, t / 0.008)
            rel = min(1.0, (d - t) / 0.04)
            note[i] = v * buzz * att * rel
        mix(out, note, at)
    lowpass(out, 1400.0)
    lowpass(out, 2200.0)
    return fade(out, 0.002, 0.015)


def fx_usecoin(rng):
    """Coin spent: two quick descending metallic blips."""
    out = zeros(0.17)
    for at, f, g in ((0.0, 1567.98, 1.0), (0.055, 1174.66, 0.85)):
        blip = partial_tone(f, 0.11, [
            (1.0, 1.0, 30.0),
            (2.0, 0.18, 45.0),
            (3.0, 0.06, 70.0),
        ], attack=0.0015, release=0.02)
        shimmer = fm_bell(f, 0.11, ratio=2.0, index=0.9, index_decay=40.0,
                          decay=34.0)
        mix(blip, shimmer, gain=0.25)
        mix(out, blip, at, g)
    return fade(out, 0.001, 0.02)


def fx_addcoin(rng):
    """Coin earned: the classic bright two-note rise, B5 then E6, with a
    shimmering bell tail."""
    out = zeros(0.40)
    first = partial_tone(987.77, 0.09, [
        (1.0, 1.0, 18.0), (2.0, 0.22, 30.0), (3.0, 0.08, 45.0),
    ], attack=0.0015, release=0.015)
    mix(out, first, 0.0, 0.8)

    d = 0.33
    second = partial_tone(1318.51, d, [
        (1.0, 1.0, 7.5), (2.0, 0.25, 12.0), (3.0, 0.10, 18.0),
    ], attack=0.0015, release=0.04)
    for i in range(len(second)):
        second[i] *= 1.0 - 0.22 * (0.5 - 0.5 * math.cos(TAU * 17.0 * i / SR))
    mix(out, second, 0.07, 1.0)

    sparkle = fm_bell(2637.02, 0.26, ratio=3.01, index=0.9, index_decay=10.0,
                      decay=12.0)
    fade(sparkle, 0.002, 0.04)
    mix(out, sparkle, 0.12, 0.22)
    sparkle2 = fm_bell(3951.07, 0.2, ratio=2.0, index=0.8, index_decay=14.0,
                       decay=16.0)
    fade(sparkle2, 0.002, 0.04)
    mix(out, sparkle2, 0.16, 0.12)
    return fade(out, 0.001, 0.03)


def fx_pass(rng):
    """Level passed: a quick rising G-major arpeggio that blooms into a
    ringing chord with a sprinkle of high bells."""
    out = zeros(1.0)
    notes = [79, 83, 86, 91]          # G5 B5 D6 G6
    for k, note in enumerate(notes):
        f = midi_hz(note)
        ring = 0.95 - 0.09 * k
        m = marimba(f, ring, brightness=0.8, rng=rng)
        b = fm_bell(f, ring, ratio=3.5, index=1.6, index_decay=9.0, decay=4.5)
        fade(b, 0.002, 0.05)
        mix(m, b, gain=0.35)
        mix(out, m, 0.085 * k, 0.8 if k < 3 else 1.0)
    for k, note in enumerate((98, 103, 107)):  # D7 G7 B7 sparkle
        s = fm_bell(midi_hz(note), 0.35, ratio=2.0, index=0.7,
                    index_decay=12.0, decay=11.0)
        fade(s, 0.002, 0.05)
        mix(out, s, 0.36 + 0.07 * k, 0.12)
    return fade(out, 0.002, 0.12)


def fx_coincount(rng):
    """Tiny bright tick for coins counting up."""
    out = partial_tone(2349.32, 0.04, [
        (1.0, 1.0, 130.0), (1.5, 0.25, 180.0),
    ], attack=0.0008)
    return fade(out, 0.0008, 0.008)


def fx_loading(rng):
    """Airy whoosh: noise through two band-passes that sweep upward while the
    level swells and settles."""
    d = 0.5
    src = noise(rng, d)
    n = len(src)
    out = [0.0] * n
    low1 = band1 = low2 = band2 = 0.0
    damping = 0.7
    for i in range(n):
        t = i / n
        fc = 300.0 * (2800.0 / 300.0) ** (t ** 0.8)
        f = 2.0 * math.sin(math.pi * fc / SR)
        high1 = src[i] - low1 - damping * band1
        band1 += f * high1
        low1 += f * band1
        high2 = band1 - low2 - damping * band2
        band2 += f * high2
        low2 += f * band2
        if t < 0.6:
            env = math.sin(0.5 * math.pi * t / 0.6) ** 2
        else:
            env = (1.0 - (t - 0.6) / 0.4) ** 2
        out[i] = band2 * env
    air = noise(rng, d)
    highpass(air, 4000.0)
    lowpass(air, 8000.0)
    for i in range(n):
        t = i / n
        out[i] += air[i] * 0.012 * math.sin(math.pi * t) ** 3
    lowpass(out, 7000.0)
    return fade(out, 0.005, 0.03)


def fx_dialog(rng):
    """Soft bubble pop for a window appearing."""
    d = 0.12
    out = partial_tone(360.0, d, [
        (1.0, 1.0, 28.0), (2.0, 0.16, 45.0),
    ], attack=0.003, glide=lambda t: 1.0 + 0.85 * (1.0 - math.exp(-t * 90.0)))
    lowpass(out, 3000.0)
    return fade(out, 0.002, 0.03)


def fx_button_bouce(rng):
    """Bouncy blip: a quick upward pitch glide."""
    d = 0.10
    lo, hi = 300.0, 1050.0
    out = partial_tone(lo, d, [
        (1.0, 1.0, 9.0), (2.0, 0.20, 14.0), (3.0, 0.06, 20.0),
    ], attack=0.004, release=0.03,
        glide=lambda t: (hi / lo) ** (min(1.0, t / 0.085) ** 0.75))
    return fade(out, 0.002, 0.02)


def fx_sfx_test(rng):
    """Volume test: two bright bell notes, a fifth apart, short enough to play at every slider step."""
    d = 0.28
    out = zeros(d)
    for at, note, gain in ((0.0, 76, 0.8), (0.07, 83, 1.0)):
        bell = partial_tone(midi_hz(note), d - at, [
            (1.0, 1.0, 14.0), (2.0, 0.22, 22.0), (3.0, 0.08, 30.0),
        ], attack=0.003, release=0.04)
        mix(out, bell, at_seconds=at, gain=gain)
    lowpass(out, 7500.0)
    return fade(out, 0.002, 0.04)


EFFECTS = [
    ("button.wav", fx_button),
    ("cantpress.wav", fx_cantpress),
    ("usecoin.wav", fx_usecoin),
    ("addcoin.wav", fx_addcoin),
    ("pass.wav", fx_pass),
    ("coincount.wav", fx_coincount),
    ("loading.wav", fx_loading),
    ("dialog.wav", fx_dialog),
    ("button_bouce.wav", fx_button_bouce),
    ("sfx_test.wav", fx_sfx_test),
]


# ---------------------------------------------------------------------------
# Music
# ---------------------------------------------------------------------------

def pan_gains(pan):
    a = (pan + 1.0) * math.pi / 4.0
    return math.cos(a), math.sin(a)


class Reverb:
    """A small Schroeder-style room: parallel damped combs into allpasses,
    with slightly different delays per side for width."""

    COMBS = (1557, 1617, 1491, 1422)
    ALLPASSES = (556, 225)

    def __init__(self, spread, feedback=0.80, damp=0.35):
        self.combs = [[0.0] * (d + spread) for d in self.COMBS]
        self.comb_pos = [0] * len(self.COMBS)
        self.comb_low = [0.0] * len(self.COMBS)
        self.aps = [[0.0] * (d + spread) for d in self.ALLPASSES]
        self.ap_pos = [0] * len(self.ALLPASSES)
        self.feedback = feedback
        self.damp = damp

    def process(self, src):
        out = [0.0] * len(src)
        fb, damp = self.feedback, self.damp
        for c, buf in enumerate(self.combs):
            pos, low, size = self.comb_pos[c], self.comb_low[c], len(buf)
            for i, x in enumerate(src):
                y = buf[pos]
                low = y * (1.0 - damp) + low * damp
                buf[pos] = x + low * fb
                out[i] += y
                pos += 1
                if pos == size:
                    pos = 0
            self.comb_pos[c], self.comb_low[c] = pos, low
        for a, buf in enumerate(self.aps):
            pos, size = self.ap_pos[a], len(buf)
            for i, x in enumerate(out):
                b = buf[pos]
                buf[pos] = x + b * 0.5
                out[i] = b - x
                pos += 1
                if pos == size:
                    pos = 0
            self.ap_pos[a] = pos
        return out


def loop_reverb(send, spread, warmup_seconds=3.0):
    """Reverb for a looping buffer: the filter is first run over the end of
    the loop so its tail carries across the loop point."""
    r = Reverb(spread)
    w = min(len(send), n_samples(warmup_seconds))
    r.process(send[len(send) - w:])
    return r.process(send)


# Background loop: 90 BPM in C major, 12 bars of 4/4 = exactly 32 s.
BG_BPM = 90
BEAT = 60.0 / BG_BPM
BEAT_N = SR * 60 // BG_BPM             # 29400 samples, exact
BAR_N = BEAT_N * 4
BG_BARS = 12

# (chord tones for the pad, bass root)
BG_CHORDS = [
    ((60, 64, 67), 48),   # C
    ((57, 60, 64), 45),   # Am
    ((57, 60, 65), 41),   # F
    ((55, 59, 62), 43),   # G
    ((57, 60, 65), 41),   # F
    ((55, 59, 62), 43),   # G
    ((55, 59, 64), 40),   # Em
    ((57, 60, 64), 45),   # Am
    ((57, 62, 65), 38),   # Dm
    ((55, 59, 62), 43),   # G
    ((60, 64, 67), 48),   # C
    ((55, 59, 62), 43),   # G  (turns back to C at the top)
]

# Melody per bar: (beat, midi note, length in beats)
BG_MELODY = [
    [(0, 76, 1), (1, 79, 1), (2, 84, 1.5), (3.5, 83, 0.5)],
    [(0, 81, 1.5), (1.5, 79, 0.5), (2, 76, 2)],
    [(0, 77, 1), (1, 81, 1), (2, 84, 1), (3, 81, 1)],
    [(0, 79, 1.5), (1.5, 81, 0.5), (2, 79, 1), (3, 74, 1)],
    [(0, 72, 0.5), (0.5, 74, 0.5), (1, 77, 1), (2, 81, 2)],
    [(0, 79, 1), (1, 83, 1), (2, 86, 2)],
    [(0, 83, 1.5), (1.5, 79, 0.5), (2, 76, 1), (3, 79, 1)],
    [(0, 81, 3), (3, 79, 0.5), (3.5, 81, 0.5)],
    [(0, 77, 1), (1, 81, 1), (2, 86, 1), (3, 84, 1)],
    [(0, 83, 1.5), (1.5, 81, 0.5), (2, 79, 2)],
    [(0, 76, 0.5), (0.5, 79, 0.5), (1, 84, 1), (2, 88, 1.5), (3.5, 86, 0.5)],
    [(0, 83, 1), (1, 79, 1), (2, 74, 1), (3, 71, 1)],
]


def make_bg(rng):
    n = BAR_N * BG_BARS
    left = [0.0] * n
    right = [0.0] * n
    send = [0.0] * n          # into the reverb
    echo_send = [0.0] * n     # melody echo

    def place(sig, start, gain, pan, rev=0.0, echo=0.0):
        gl, gr = pan_gains(pan)
        mix_wrapped(left, sig, start, gain * gl)
        mix_wrapped(right, sig, start, gain * gr)
        if rev:
            mix_wrapped(send, sig, start, gain * rev)
        if echo:
            mix_wrapped(echo_send, sig, start, gain * echo)

    bar_seconds = BAR_N / SR
    pad_cache = {}
    for bar, (chord, root) in enumerate(BG_CHORDS):
        b0 = bar * BAR_N
        # Pad: each chord swells in and releases under the next one.
        for k, note in enumerate(chord):
            key = note
            if key not in pad_cache:
                pad_cache[key] = pad_note(midi_hz(note), bar_seconds,
                                          attack=0.5, release=1.3)
            place(pad_cache[key], b0, 0.16, (-0.45, 0.0, 0.45)[k], rev=0.10)
        # Bass: root on 1, a fifth on the 'and' of 2, root again on 3.
        for beat, semis, length, g in ((0, 0, 1.4, 0.42), (1.5, 7, 0.5, 0.22),
                                       (2, 0, 1.8, 0.34)):
            f = midi_hz(root + semis)
            place(pluck_bass(f, length * BEAT + 0.1),
                  b0 + int(beat * BEAT_N), g, 0.0)
        # Melody on a marimba, with a soft bell doubling the downbeats.
        for beat, note, length in BG_MELODY[bar]:
            ring = max(0.7, min(1.6, length * BEAT + 0.5))
            m = marimba(midi_hz(note), ring, brightness=0.9, rng=rng)
            pan = 0.18 if note % 2 else -0.12
            place(m, b0 + int(beat * BEAT_N), 0.30, pan, rev=0.16, echo=0.22)
            if beat == 0:
                b = fm_bell(midi_hz(note + 12), 1.4, ratio=3.5, index=1.2,
                            index_decay=5.0, decay=3.2)
                fade(b, 0.002, 0.1)
                place(b, b0, 0.05, -pan, rev=0.25)
        # Light percussion: soft kick on 1 and 3, woodblock on 2 and 4,
        # shaker on the eighths (offbeats a touch louder).
        for beat in (0, 2):
            place(soft_kick(), b0 + beat * BEAT_N, 0.34, 0.0)
        for beat in (1, 3):
            place(woodblock(1150.0 if beat == 1 else 1020.0),
                  b0 + beat * BEAT_N, 0.06, 0.3, rev=0.05)
        for e in range(8):
            g = 0.055 if e % 2 else 0.03
            place(shaker(rng), b0 + e * BEAT_N // 2, g, -0.35)

    # A sparkle bell at the top of every fourth bar keeps the loop alive.
    for bar in range(0, BG_BARS, 4):
        for k, note in enumerate((96, 100, 103)):
            s = fm_bell(midi_hz(note), 1.2, ratio=2.0, index=0.8,
                        index_decay=6.0, decay=4.0)
            fade(s, 0.002, 0.1)
            place(s, bar * BAR_N + k * BEAT_N // 4, 0.03, 0.5, rev=0.3)

    # Dotted-eighth echo on the melody, bouncing between the sides.
    delay = BEAT_N * 3 // 4
    g = 1.0
    for tap in range(1, 5):
        g *= 0.42
        d = (delay * tap) % n
        dst = right if tap % 2 else left
        for i in range(n):
            dst[i] += echo_send[i - d] * g
    wet_l = loop_reverb(send, 0)
    wet_r = loop_reverb(send, 23)
    for i in range(n):
        left[i] += wet_l[i] * 0.30
        right[i] += wet_r[i] * 0.30

    remove_dc(left, right)
    normalise(BG_PEAK_DB, left, right)
    return left, right


def make_victory(rng):
    """Short happy fanfare: a quick run up to a bright C-major chord that
    rings out with bells and sparkle, ending in silence."""
    d = 3.0
    n = n_samples(d)
    left = [0.0] * n
    right = [0.0] * n
    send = [0.0] * n

    def place(sig, at, gain, pan, rev=0.2):
        gl, gr = pan_gains(pan)
        s = n_samples(at)
        mix(left, sig, start=s, gain=gain * gl)
        mix(right, sig, start=s, gain=gain * gr)
        mix(send, sig, start=s, gain=gain * rev)

    # Pickup run: G4 C5 E5 G5, then A5-B5 leading into the high C.
    run = [(0.00, 67), (0.11, 72), (0.22, 76), (0.33, 79),
           (0.60, 81), (0.71, 83)]
    for k, (at, note) in enumerate(run):
        m = marimba(midi_hz(note), 0.6, brightness=1.0, rng=rng)
        place(m, at, 0.42, (-0.3, 0.3)[k % 2])
        b = fm_bell(midi_hz(note), 0.5, ratio=3.5, index=1.5, index_decay=10.0,
                    decay=6.0)
        fade(b, 0.002, 0.05)
        place(b, at, 0.12, 0.0)
    place(soft_kick(), 0.0, 0.35, 0.0, rev=0.0)
    place(soft_kick(), 0.33, 0.25, 0.0, rev=0.0)

    # Arrival on the high C with a full chord.
    arrive = 0.84
    top = marimba(midi_hz(84), 1.9, brightness=1.0, rng=rng)
    place(top, arrive, 0.55, 0.0)
    bell = fm_bell(midi_hz(84), 2.0, ratio=3.5, index=2.0, index_decay=4.0,
                   decay=2.2)
    fade(bell, 0.002, 0.2)
    place(bell, arrive, 0.22, 0.0, rev=0.35)
    for k, note in enumerate((60, 64, 67, 72, 76)):
        p = pad_note(midi_hz(note), 1.0, attack=0.04, release=1.0)
        place(p, arrive, 0.13, (-0.6, -0.3, 0.0, 0.3, 0.6)[k], rev=0.2)
        m = marimba(midi_hz(note + 12), 1.2, brightness=0.7, rng=rng)
        place(m, arrive + 0.012 * k, 0.16, (-0.6, -0.3, 0.0, 0.3, 0.6)[k])
    place(soft_kick(), arrive, 0.45, 0.0, rev=0.0)
    sh = shaker(rng, 0.6, decay=6.0)
    place(sh, arrive, 0.10, 0.0, rev=0.3)

    # Sparkle: a rising pentatonic twinkle over the ringing chord.
    for k, note in enumerate((91, 93, 96, 100, 103, 108)):
        s = fm_bell(midi_hz(note), 0.8, ratio=2.0, index=0.9, index_decay=8.0,
                    decay=5.5)
        fade(s, 0.002, 0.08)
        place(s, arrive + 0.10 + 0.075 * k, 0.07, (-0.5, 0.5)[k % 2], rev=0.4)

    r_l = Reverb(0).process(send)
    r_r = Reverb(23).process(send)
    for i in range(n):
        left[i] += r_l[i] * 0.28
        right[i] += r_r[i] * 0.28

    # Everything has rung out by the end; the last stretch fades to silence.
    fade_len = n_samples(0.9)
    for i in range(fade_len):
        g = (i / fade_len) ** 2
        left[n - 1 - i] *= g
        right[n - 1 - i] *= g
    fade(left, 0.003, 0.01)
    fade(right, 0.003, 0.01)
    remove_dc(left, right)
    normalise(VICTORY_PEAK_DB, left, right)
    return left, right


def encode_ogg(channels, path, quality=4, serial=0):
    oggenc = shutil.which("oggenc")
    if oggenc is None:
        sys.exit("oggenc not found: install vorbis-tools")
    fd, tmp = tempfile.mkstemp(suffix=".wav")
    os.close(fd)
    try:
        write_wav(tmp, channels)
        subprocess.run([oggenc, "-Q", "-q", str(quality), "-s", str(serial),
                        "-o", path, tmp], check=True)
    finally:
        os.remove(tmp)


MUSIC = [
    ("bg.ogg", make_bg, 1001),
    ("victory.ogg", make_victory, 1002),
]


def main(argv):
    out_dir = DEFAULT_OUT
    only = None
    while len(argv) >= 2:
        if argv[0] == "--out":
            out_dir = argv[1]
        elif argv[0] == "--only":
            only = argv[1]
        else:
            sys.exit("unknown option: " + argv[0])
        argv = argv[2:]
    os.makedirs(out_dir, exist_ok=True)

    for index, (name, fn) in enumerate(EFFECTS):
        if only is not None and name != only:
            continue
        rng = random.Random(7331 + index)
        samples = fn(rng)
        remove_dc(samples)
        fade(samples, 0.001, 0.004)
        normalise(EFFECT_PEAK_DB, samples)
        write_wav(os.path.join(out_dir, name), [samples])
        print("%-18s %6.3f s" % (name, len(samples) / SR))

    for name, fn, serial in MUSIC:
        if only is not None and name != only:
            continue
        rng = random.Random(serial)
        channels = fn(rng)
        encode_ogg(channels, os.path.join(out_dir, name), quality=4,
                   serial=serial)
        print("%-18s %6.3f s" % (name, len(channels[0]) / SR))


if __name__ == "__main__":
    main(sys.argv[1:])
