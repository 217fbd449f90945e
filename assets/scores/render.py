#!/usr/bin/python3
"""Renders the game's sounds and music to Ogg Vorbis. See README.md beside this file.

    render.py             everything
    render.py NAME...     only those effects and scores
"""
import re
import subprocess
import sys
import tempfile
import zlib
from concurrent.futures import ThreadPoolExecutor
from pathlib import Path

import numpy as np

import loudness

HERE = Path(__file__).resolve().parent
SOUND_FONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"
RATE = loudness.RATE

# How loud things are as a new profile hears them, in LUFS: a theme by the median of its short-term loudness, an effect by
# its loudest momentary one (most are shorter than the three seconds of a short-term window) and a loop by its integrated
# loudness. Effects stand 7 dB over the music, loops just over it. The files are levelled for the mixer's gain and the volumes.
MUSIC_LOUDNESS = -22.5
EFFECT_LOUDNESS = -15.5
LOOP_LOUDNESS = -22
# Peaks in dBFS, as played and in the files; a limiter takes down the few that would pass.
PEAK_LEVEL = -1
SILENCE_LEVEL = -54
# An effect is cut to begin this close to its first sound.
LEAD_SECONDS = 0.002
# Every effect ends in silence: its last 10 ms this far under its loudest, in dB. One that answers a click comes within 20 dB
# of its peak in its first 10 ms, unless its recipe says that it may `swell`.
TAIL_SECONDS = 0.01
TAIL_LEVEL = -60
ONSET_MS = 10

# General MIDI programs, counted from 0.
INSTRUMENTS = {
    "celesta": 8, "glockenspiel": 9, "musicbox": 10, "vibraphone": 11, "marimba": 12, "xylophone": 13, "bells": 14,
    "dulcimer": 15, "guitar": 24, "bass": 32, "tremolo": 44, "pizzicato": 45, "harp": 46, "timpani": 47, "strings": 48,
    "choir": 52, "trumpet": 56, "horn": 60, "oboe": 68, "bassoon": 70, "clarinet": 71, "flute": 73, "panflute": 75,
    "ocarina": 79, "sitar": 104, "kalimba": 108, "woodblock": 115, "taiko": 116,
}


def run(*command, feed=None):
    return subprocess.run([str(part) for part in command], input=feed, check=True, capture_output=True).stdout


def from_db(level):
    return 10 ** (level / 20)


def samples(seconds):
    return round(seconds * RATE)


def glide(points, count):
    """Reads "200>900>400" as a frequency that passes through those values in equal times."""
    values = np.log([float(point) for point in str(points).split(">")])
    return np.exp(np.interp(np.linspace(0, 1, count), np.linspace(0, 1, len(values)), values))


def add_at(mix, start, sound):
    mix = np.pad(mix, (0, max(0, start + len(sound) - len(mix))))
    mix[start:start + len(sound)] += sound
    return mix


def shape(sound, attack=0.004, release=None, flutter=0, depth=0.6):
    """Fades in, then dies away; with a release it holds instead. Its fades keep their power when a loop overlaps them."""
    time = np.arange(len(sound)) / RATE
    length = time[-1]
    level = np.sin(np.clip(time / attack, 0, 1) * np.pi / 2)
    if release is None:
        level = level ** 2 * (1 - np.clip((time - attack) / (length - attack), 0, 1)) ** 3
    else:
        level *= np.sin(np.clip((length - time) / release, 0, 1) * np.pi / 2)
    return sound * level * (1 - depth * np.sin(np.pi * flutter * time) ** 2)


def band(random, count, freq, width):
    """Noise in a band that follows `freq` and is `width` octaves wide."""
    size, hop = 1024, 256
    frames = count // hop + size // hop + 2
    octaves = np.log2(np.maximum(np.fft.rfftfreq(size, 1 / RATE), 1))
    sound = np.zeros(frames * hop + size)
    for frame, centre in enumerate(np.log2(glide(freq, frames))):
        weights = np.exp(-2 * ((octaves - centre) / width) ** 2)
        piece = np.fft.irfft(weights / np.linalg.norm(weights) * np.exp(2j * np.pi * random.random(len(octaves))))
        sound[frame * hop:frame * hop + size] += piece * np.hanning(size)
    return sound[size:size + count]


def noise(random, length, freq, width=1.5, **envelope):
    return shape(band(random, samples(length), freq, width), **envelope)


def wandering(random, count, rate):
    """A slow random curve about 0, `rate` new values a second."""
    points = int(count / RATE * rate) + 2
    return np.interp(np.linspace(0, points - 2, count), np.arange(points), random.normal(size=points))


def tone(random, length, freq, partials=1, formant=None, vibrato=0, rough=0, breath=0, growl=0, **envelope):
    """A voice or a pipe. `breath` blows noise through its formant, pulsed by each cycle as a throat does; `growl` beats every
    other cycle against the one before, and the loudness wavers with the pitch, as a rough throat does."""
    count = samples(length)
    pitch = glide(freq, count) * (1 + 0.03 * np.sin(2 * np.pi * vibrato * np.arange(count) / RATE))
    phase = 2 * np.pi * np.cumsum(pitch * (1 + rough * wandering(random, count, 60))) / RATE
    sound = np.zeros(count)
    for partial in range(1, int(partials) + 1):
        weight = 1 if formant is None else 0.1 + np.exp(-4 * np.log2(pitch * partial / glide(formant, count)) ** 2)
        sound += np.sin(partial * phase) * weight / partial
    if growl:
        sound *= 1 - growl * (0.5 + 0.5 * np.cos(phase / 2)) * (1 + 0.3 * wandering(random, count, 25))
    if breath:
        # The air rasps well above the voice's formant, where a throat's hiss is.
        rasp = ">".join(f"{float(point) * 3:g}" for point in str(formant or freq).split(">"))
        air = band(random, count, rasp, width=2.2) * (0.35 + 0.65 * (0.5 + 0.5 * np.cos(phase)) ** 2)
        sound = sound / np.abs(sound).max() + breath * 2.5 * air / np.abs(air).max()
    if rough:
        sound *= 1 + 4 * rough * wandering(random, count, 90)
    return shape(sound, **envelope)


# The modes of a struck bar, as multiples of its lowest: they are not harmonics, which is why metal clangs rather than sings.
BAR_MODES = [1, 2.756, 5.404, 8.933, 13.34, 18.64]


def metal(random, length, freq, partials=5, ring=None, strike=0.6, spread=0.02):
    """Struck metal: inharmonic modes that die away quickly, the highest first, over a short noise transient of the blow."""
    count = samples(length)
    time = np.arange(count) / RATE
    ring = ring or length / 5
    sound = np.zeros(count)
    for mode, ratio in enumerate(BAR_MODES[:int(partials)]):
        pitch = float(freq) * ratio * 2 ** random.uniform(-spread, spread)
        if pitch > 17000:
            break
        for detune in (1, 1.0037):
            sound += (np.sin(2 * np.pi * pitch * detune * time + random.uniform(0, 2 * np.pi)) * np.exp(-time / (ring / ratio ** 0.6))
                      / (1 + mode) ** 0.5)
    blow = band(random, count, min(float(freq) * 3, 9000), width=2.5) * np.exp(-time / 0.004)
    sound = sound / np.abs(sound).max() + strike * blow / np.abs(blow).max()
    fade = np.clip((length - time) / 0.01, 0, 1)
    return sound * np.sin(np.clip(time / 0.0005, 0, 1) * np.pi / 2) * fade


def crack(random, size, pitch):
    return noise(random, size, pitch, width=1.2, attack=0.001)


def ping(random, size, pitch):
    return tone(random, size, pitch, attack=0.001) + 0.3 * tone(random, size, min(pitch * 2.76, 15000), attack=0.001)


def bubble(random, size, pitch):
    return tone(random, size, f"{pitch}>{pitch * 1.9}", attack=0.003)


def scatter(grain):
    """A layer of many small sounds. A `skew` above 1 crowds them at the start and lets the later ones grow faint."""
    def layer(random, length, count, freq, size=0.04, spread=0.6, skew=1):
        mix = np.zeros(1)
        pitches = glide(freq, 101)
        for place in ((np.arange(count) + random.random(int(count))) / count) ** skew:
            pitch = pitches[int(place * 100)] * 2 ** random.uniform(-spread, spread)
            sound = grain(random, size * random.uniform(0.6, 1.4), pitch)
            strength = random.uniform(0.3, 1) * (1 - 0.8 * place if skew > 1 else 1)
            mix = add_at(mix, samples(place * length), sound / np.abs(sound).max() * strength)
        return mix
    return layer


GENERATORS = {"noise": noise, "tone": tone, "metal": metal, "cracks": scatter(crack), "pings": scatter(ping),
              "bubbles": scatter(bubble)}


def perform(score, reverb):
    """Plays an ABC score on the sampled instruments and gives its stereo samples."""
    with tempfile.TemporaryDirectory() as folder:
        abc, midi, raw = (Path(folder, name) for name in ("score.abc", "score.mid", "score.raw"))
        abc.write_text(score)
        for line in run("abc2midi", abc, "-o", midi).decode().splitlines():
            if line.startswith(("Error", "Warning")):
                raise ValueError(f"{line}\n{score}")
        run("fluidsynth", "-ni", "-C0", f"-R{int(reverb)}", "-r", RATE, "-o", "synth.dynamic-sample-loading=1",
            "-o", "synth.reverb.room-size=0.7", "-o", "synth.reverb.level=0.8", "-O", "float", "-T", "raw", "-F", raw, SOUND_FONT, midi)
        return np.fromfile(raw, np.float32).reshape(-1, 2).astype(float)


def notes(instrument, tune, step=0.08, ring=0.8):
    """Plays a few notes and damps them `ring` seconds after the last: a harp string left alone would outstay any effect."""
    header = f"X:1\nM:none\nL:1/16\nQ:1/4={round(15 / step)}\nK:C\n%%MIDI program {INSTRUMENTS[instrument]}\n%%MIDI beat 90 90 90 1\n"
    sound = perform(f"{header}{tune}\n", reverb=False).mean(axis=1)
    sound = sound[np.argmax(np.abs(sound) > np.abs(sound).max() * 0.002):]
    end = step * sum(int(units or 1) for units in re.findall(r"(?:\[.*?\]|[A-Ga-gz][,']*)(\d*)", tune))
    return sound * np.clip(1 - (np.arange(len(sound)) / RATE - end) / ring, 0, 1) ** 2


def reverberate(random, sound, amount):
    room = noise(random, 1.1, "3000>900", width=5, attack=0.02)
    size = len(sound) + len(room)
    echo = np.fft.irfft(np.fft.rfft(sound, size) * np.fft.rfft(room / np.linalg.norm(room), size), size)
    return add_at(echo * amount, 0, sound)


def trim(sound, lead=None):
    """Cuts the silent tail and fades the new end, over a tenth of the sound and at least 30 ms, into a little silence; with a
    `lead`, also cuts the silence before the first sound."""
    loud = np.abs(sound).reshape(len(sound), -1).max(axis=1)
    heard = np.nonzero(loud > loud.max() * from_db(SILENCE_LEVEL))[0]
    start = 0 if lead is None else max(0, heard[0] - samples(lead))
    sound = sound[start:heard[-1] + 1]
    fade = np.clip(np.arange(len(sound))[::-1] / max(len(sound) / 10, samples(0.03)), 0, 1)
    sound = (sound.T * np.sin(fade * np.pi / 2) ** 2).T
    return np.concatenate([sound, np.zeros((samples(TAIL_SECONDS * 2.5),) + sound.shape[1:])])


def running_min(values, width):
    """The least of `width` values from each place on, by windows that double."""
    low, span = np.concatenate([values, np.ones(width)]), 1
    while span * 2 <= width:
        low, span = np.minimum(low[:-span], low[span:]), span * 2
    return np.minimum(low[:len(low) - (width - span)], low[width - span:])[:len(values)]


def limit(sound, ceiling):
    """Takes the level down smoothly around each peak over `ceiling` dBFS, from 5 ms before it to 5 ms after."""
    reach = samples(0.005)
    loud = np.abs(sound).reshape(len(sound), -1).max(axis=1)
    needed = np.minimum(1, from_db(ceiling) / np.maximum(loud, 1e-12))
    if needed.min() == 1:
        return sound
    # Every window of the average lies inside the window of the minimum, so no peak is left over the ceiling; the sound is
    # padded so that this holds at its ends too.
    half = reach // 2
    padded = np.concatenate([np.ones(reach + half), needed, np.ones(reach + half)])
    least = running_min(padded, 2 * reach + 1)[:len(needed) + 2 * half]
    sums = np.concatenate([[0], np.cumsum(least)])
    gain = (sums[2 * half + 1:] - sums[:-2 * half - 1]) / (2 * half + 1)
    return (sound.T * gain).T


def level(sound, measure, wanted, ceiling):
    """Brings the sound to the wanted loudness under the ceiling. What the limiter takes is made up by searching for the gain."""
    low = wanted - measure(sound)
    high = low + 12
    gain = low
    for _ in range(16):
        result = limit(sound * from_db(gain), ceiling)
        error = measure(result) - wanted
        if abs(error) < 0.05:
            break
        low, high = (gain, high) if error < 0 else (low, gain)
        gain = (low + high) / 2
    return result


def fold(sound, length):
    """Lays whatever rings past the end of a loop over its start, so that the seam cannot be heard."""
    loop = np.pad(sound, (0, -len(sound) % length)).reshape(-1, length).sum(axis=0)
    return loop


def calmest(loop):
    """Turns a loop to begin at its calmest moment: the encoder is least exact at a file's ends."""
    power = (loop.reshape(len(loop), -1) ** 2).sum(axis=1)
    return np.roll(loop, -np.argmin(np.convolve(power, np.hanning(256), mode="valid")) - 128, axis=0)


def options(words):
    """Settings as `key=value`; a bare word is a flag, such as `part`."""
    pairs = (word.split("=") if "=" in word else (word, "1") for word in words)
    return {key: value if ">" in value else float(value) for key, value in pairs}


def read_recipes():
    recipes = {}
    for path in sorted(HERE.glob("effects/*.txt")):
        for line in path.read_text().splitlines():
            if not line.strip() or line.lstrip().startswith("#"):
                continue
            if line[0].isspace():
                layers.append(line)
                continue
            name, *words = line.split()
            if name in recipes:
                raise ValueError(f"{name} has two recipes")
            layers = []
            recipes[name] = (options(words), layers)
    return recipes


def mix_effect(name, recipes, seed=""):
    settings, layers = recipes[name]
    random = np.random.default_rng(zlib.crc32((name + seed).encode()))
    mix = np.zeros(1)
    for layer in layers:
        head, _, tail = layer.partition("|")
        start, kind, *words = head.split()
        values = options(words)
        gain = values.pop("gain", 0)
        if kind == "effect":
            sound = mix_effect(tail.strip(), recipes, seed)
            sound = np.interp(np.arange(0, len(sound), values.get("speed", 1)), np.arange(len(sound)), sound)
        elif kind in INSTRUMENTS:
            sound = notes(kind, tail.strip(), **values)
        else:
            sound = GENERATORS[kind](random, **values)
        mix = add_at(mix, samples(float(start)), sound / np.abs(sound).max() * from_db(gain))
    if "room" in settings:
        mix = reverberate(random, mix, settings["room"])
    if "loop" in settings:
        return fold(mix, samples(settings["loop"]))
    return trim(mix, LEAD_SECONDS)


def surround(name, recipes):
    """A loop in stereo: the recipe played twice with other chances, a little of each in the other side, so that it is wide
    and yet whole on either speaker."""
    left, right = (mix_effect(name, recipes, seed) for seed in (":left", ":right"))
    return calmest(np.stack([left + 0.35 * right, right + 0.35 * left], axis=1))


def played_gain(volume):
    """What the mixer does to a file at a new profile's volume, in dB."""
    return loudness.MIXER_GAIN_DB + 20 * np.log10(volume)


def encode(sound, path, quality, measure, wanted, ceiling):
    """Levels the sound and writes the Ogg file. The encoder drops the highest overtones, which costs a bright sound some
    loudness, and may raise a sharp peak, so the file is measured as the game will read it and made again for what it missed."""
    path.parent.mkdir(exist_ok=True)
    aim, top = wanted, ceiling
    for _ in range(4):
        levelled = level(sound, measure, aim, top)
        run("oggenc", "--quiet", "--raw", "--raw-chan", sound.ndim, "--raw-rate", RATE, "--quality", quality, "--serial", 1,
            "--output", path, "-", feed=np.round(levelled * 32767).astype("<i2").tobytes())
        decoded = loudness.read_ogg(path)
        missed, over = measure(decoded) - wanted, loudness.peak_db(decoded) - ceiling
        if abs(missed) < 0.1 and over <= 0:
            break
        aim, top = aim - missed, top - max(over + 0.05, 0)
    return f"{path.parent.name}/{path.name}: {len(sound) / RATE:.2f} s"


def check_shape(name, decoded, settings):
    """An effect must end in silence, and come at once unless it may swell."""
    if loudness.tail_db(decoded) > TAIL_LEVEL:
        raise ValueError(f"{name} does not end in silence: its last 10 ms are {loudness.tail_db(decoded):.0f} dB under its loudest")
    if "swell" not in settings and loudness.onset_ms(decoded) > ONSET_MS:
        raise ValueError(f"{name} takes {loudness.onset_ms(decoded):.0f} ms to come within 20 dB of its peak: give it a sharper "
                         f"start, or say that it may swell")


def render_effect(name, recipes):
    settings = recipes[name][0]
    sound = surround(name, recipes) if "loop" in settings else mix_effect(name, recipes)
    gain = played_gain(loudness.SOUNDS_VOLUME)
    ceiling = min(PEAK_LEVEL, PEAK_LEVEL - gain)
    if "loop" in settings:
        wanted = LOOP_LOUDNESS + settings.get("level", 0) - gain
        measure = loudness.of_loop
    else:
        wanted = EFFECT_LOUDNESS + settings.get("level", 0) - gain
        measure = loudness.of_effect
    path = HERE.parent / "sounds" / f"{name}.ogg"
    report = encode(sound, path, 4, measure, wanted, ceiling)
    if "loop" not in settings:
        check_shape(name, loudness.read_ogg(path), settings)
    return report


def brighten(sound):
    """The sampled instruments are dull, so the music is given presence and air: a lift of 4 dB about 3 kHz, where the edge of a
    note is, and of 8 dB above 7 kHz; and overtones above 6 kHz drawn from what sounds between 2.5 and 6 kHz, as a bright
    instrument's would ring."""
    size = 1 << int(len(sound) - 1).bit_length()
    freq = np.maximum(np.fft.rfftfreq(size, 1 / RATE), 1)
    spectrum = np.fft.rfft(sound, size, axis=0)
    presence = from_db(4 * np.exp(-(np.log2(freq / 3000) / 0.9) ** 2))
    air = from_db(8 / (1 + (7000 / freq) ** 3))
    shaped = np.fft.irfft(spectrum * (presence * air)[:, None], size, axis=0)[:len(sound)]
    edge = np.fft.irfft(spectrum * ((freq > 2500) & (freq < 6000))[:, None], size, axis=0)[:len(sound)]
    scale = np.percentile(np.abs(edge), 99.9) + 1e-9
    overtones = np.fft.rfft(np.tanh(3 * edge / scale) * scale / 3 - edge / 3, size, axis=0)
    overtones = np.fft.irfft(overtones * (1 / (1 + (6000 / freq) ** 8))[:, None], size, axis=0)[:len(sound)]
    return shaped + 1.2 * overtones


def render_music(path):
    sound = trim(brighten(perform(path.read_text(), reverb=True)))
    gain = played_gain(loudness.MUSIC_VOLUME)
    ceiling = min(PEAK_LEVEL, PEAK_LEVEL - gain)
    return encode(sound, HERE.parent / "music" / f"{path.stem}.ogg", 2, loudness.of_music, MUSIC_LOUDNESS - gain, ceiling)


def main(names):
    recipes = read_recipes()
    scores = {path.stem: path for path in sorted(HERE.glob("music/*.abc"))}
    files = [name for name, (settings, _) in recipes.items() if "part" not in settings]
    unknown = [name for name in names if name not in files and name not in scores]
    if unknown:
        sys.exit(f"No recipe or score for: {', '.join(unknown)}")

    def render(name):
        return render_music(scores[name]) if name in scores else render_effect(name, recipes)

    def attempt(name):
        try:
            return render(name), None
        except ValueError as fault:
            return None, str(fault)

    with ThreadPoolExecutor(3) as pool:
        faults = []
        for report, fault in pool.map(attempt, names or [*files, *scores]):
            print(report or fault)
            faults += [fault] if fault else []
    if faults:
        sys.exit(f"{len(faults)} not right:\n" + "\n".join(faults))


if __name__ == "__main__":
    main(sys.argv[1:])
