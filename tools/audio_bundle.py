#!/usr/bin/env python3
"""Makes the audio bundle the stand-in serves, and the clip tables that name its clips.

Voice lines are spoken by espeak-ng (English, and Mandarin for the CHINESE_ lines), cue sounds, ambience and
binaural tones are made by sox; all are OGG Vorbis. The bundle is a zip of the clips with "manifest.csv" listing
each file and its SHA-256 in the bundle's order. Its name carries the bundle version: raise VERSION (and the app's
bundle version setting) when the contents change, so installed apps download it once more.
Needs Debian's espeak-ng, sox and libsox-fmt-all (installed with apt-get when missing). Run from anywhere.
"""
import hashlib
import os
import re
import shutil
import subprocess
import sys
import tempfile
import zipfile

VERSION = "1"
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BUNDLE = os.path.join(ROOT, "server", "StandIn", "AssetBundles", f"tervo_a_{VERSION}")
TABLES = os.path.join(ROOT, "src", "App", "Assets", "Sound")
SOUND_SOURCE = os.path.join(ROOT, "src", "App", "Sound")

# Members that mark the sections of an instruction script; they have no sound.
MARKERS = {"PRE_BREATHING", "PRE_BREATHING_END", "DURING_BREATHING", "DURING_BREATHING_END", "MID_BREATHING",
           "MID_BREATHING_END", "POST_BREATHING", "POST_BREATHING_END"}

ENGLISH = {
    "BREATH": ["Sit comfortably and let your shoulders relax.", "Breathe in slowly through your nose.",
               "Hold your breath for a moment.", "Now breathe out gently through your mouth.",
               "Feel your chest rise and fall.", "Let each breath be a little slower than the last.",
               "Notice the air, cool as it comes in and warm as it leaves.", "Keep this calm rhythm on your own.",
               "Let your thoughts pass like clouds.", "Bring your attention back to your breath.",
               "You are doing well. Stay with the breath.", "Take one more deep breath."],
    "LISTEN": ["Close your eyes and listen to the sounds around you.", "Pick one sound and follow it.",
               "Let the sound come and go without judging it.", "Notice the quiet between the sounds.",
               "If your mind wanders, come back to listening.", "Slowly open your eyes when you are ready.",
               "How do you feel after listening?", "Well done. Take this calm with you."],
    "MOVE": ["Stand or sit with your back straight.", "Follow the fish with your finger.",
             "Touch the circle when it lights up.", "Move slowly and keep breathing.",
             "Follow the turtle as it swims.", "Watch the dandelion seeds drift away.",
             "Touch the next circle.", "Relax your hands and rest.", "Notice how your body feels now."],
    "FEEDBACK": ["Good."],
}
CHINESE = {
    "BREATH": ["舒适地坐好，放松你的肩膀。", "用鼻子慢慢吸气。", "屏住呼吸片刻。", "现在用嘴轻轻呼气。",
               "感受你的胸口起伏。", "让每一次呼吸都比上一次更慢一点。", "注意空气进来时的清凉和出去时的温暖。",
               "自己保持这个平静的节奏。", "让你的想法像云一样飘过。", "把注意力带回到呼吸上。",
               "你做得很好，继续专注于呼吸。", "再深深地吸一口气。"],
    "LISTEN": ["闭上眼睛，聆听周围的声音。", "选择一个声音，跟随它。", "让声音来去，不要评判它。",
               "注意声音之间的安静。", "如果走神了，就回到聆听上。", "准备好后，慢慢睁开眼睛。",
               "聆听之后你感觉如何？", "做得好，带着这份平静。"],
    "MOVE": ["挺直背部站着或坐着。", "用手指跟随小鱼。", "圆圈亮起时触摸它。", "慢慢移动，保持呼吸。",
             "跟随游动的海龟。", "看着蒲公英的种子飘走。", "触摸下一个圆圈。", "放松双手，休息一下。",
             "注意你的身体现在的感觉。"],
}
DRINKS_EN = {"WINE": "wine", "COFFEE": "coffee", "TEA": "tea", "WATER": "water"}
DRINKS_CN = {"WINE": "酒", "COFFEE": "咖啡", "TEA": "茶", "WATER": "水"}


def ensure_tools():
    needed = [tool for tool in ("espeak-ng", "sox") if shutil.which(tool) is None]
    if needed:
        subprocess.run(["apt-get", "install", "-y", "espeak-ng", "sox", "libsox-fmt-all"], check=True)


def sfx_members():
    text = open(os.path.join(SOUND_SOURCE, "SFXManager.SFX.cs"), encoding="utf-8").read()
    return re.findall(r"^\s+([A-Z0-9_]+) = \d+,$", text, re.MULTILINE)


def voice_text(member):
    """A line for the member: its exercise kind picks the phrases, its last number the phrase."""
    chinese = member.startswith("CHINESE_")
    phrases = CHINESE if chinese else ENGLISH
    number = int(re.findall(r"(\d+)", member)[-1]) if re.search(r"\d", member) else 1
    drink = next((d for d in DRINKS_EN if f"_{d}_" in member), None)
    if drink:
        return (f"慢慢喝一口{DRINKS_CN[drink]}，感受它的味道。" if chinese
                else f"Take a slow sip of {DRINKS_EN[drink]} and notice how it tastes.")
    kind = "MOVE" if "MOVE" in member else "LISTEN" if "LISTEN" in member else "BREATH"
    lines = phrases[kind]
    offset = 0 if "PRE" in member else len(lines) // 2 if "POST" in member else len(lines) // 3
    return lines[(offset + number - 1) % len(lines)]


def run(*args):
    subprocess.run(args, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)


def speak(member, path, work):
    wav = os.path.join(work, member + ".wav")
    voice = ["-v", "cmn", "-s", "140"] if member.startswith("CHINESE_") else ["-v", "en-gb", "-s", "150"]
    run("espeak-ng", *voice, "-w", wav, voice_text(member))
    run("sox", wav, "-r", "16000", "-c", "1", "-C", "0", path, "pad", "0.2", "0.3")


def cue(member, path):
    notes = {"AUDIO_FEEDBACK_SFX1": "C5", "AUDIO_FEEDBACK_SFX2": "E5", "AUDIO_FEEDBACK_SFX3": "G5",
             "AUDIO_FEEDBACK_SFX4": "C6", "AUDIO_FEEDBACK_BREATHEIN_SFX5": "A4", "AUDIO_FEEDBACK_BREATHEOUT_SFX6": "F4"}
    run("sox", "-n", "-r", "22050", "-c", "1", "-C", "0", path, "synth", "0.8", "pluck", notes[member], "fade", "0", "0.8", "0.6")


def binaural(beat, seconds, path):
    # One carrier per ear; the difference is the beat the listener hears.
    run("sox", "-n", "-r", "22050", "-c", "2", "-C", "0", path, "synth", str(seconds), "sine", "200", "sine",
        str(200 + beat), "vol", "0.4", "fade", "0.5", str(seconds), "0.5")


AMBIENCE = {
    "BEACH_SFX": ["synth", "20", "brownnoise", "tremolo", "0.12", "80", "vol", "0.5"],
    "FOREST_SFX": ["synth", "20", "pinknoise", "lowpass", "1800", "vol", "0.25", "tremolo", "0.3", "40"],
    "SKY_SFX": ["synth", "20", "brownnoise", "highpass", "300", "tremolo", "0.07", "60", "vol", "0.4"],
    "SNOW_SFX": ["synth", "20", "whitenoise", "lowpass", "900", "vol", "0.2"],
    "SUNSET_SFX": ["synth", "20", "pinknoise", "lowpass", "500", "vol", "0.3", "tremolo", "0.2", "30"],
}
CHORDS = {
    "BEACH_MUSICLOOP": ("C4", "E4", "G4"), "FOREST_MUSICLOOP": ("D4", "F4", "A4"), "SKY_MUSICLOOP": ("E4", "G4", "B4"),
    "SNOW_MUSICLOOP": ("A3", "C4", "E4"), "SUNSET_MUSICLOOP": ("F3", "A3", "C4"),
}


def music(member, path):
    low, mid, high = CHORDS[member]
    run("sox", "-n", "-r", "22050", "-c", "1", "-C", "0", path, "synth", "16", "sine", low, "sine", mid, "sine", high,
        "remix", "-", "vol", "0.3", "tremolo", "0.25", "30", "fade", "1", "16", "1")


def bgm(member, path):
    if member.startswith("BINAURAL_"):
        beat, seconds = re.match(r"BINAURAL_(\d+)HZ_(\d+)SEC", member).groups()
        binaural(int(beat), int(seconds), path)
    elif member in AMBIENCE:
        run("sox", "-n", "-r", "22050", "-c", "1", "-C", "0", path, *AMBIENCE[member], "fade", "1", "20", "1")
    else:
        music(member, path)


BGM_MEMBERS = ["BINAURAL_6HZ_1SEC", "BINAURAL_6HZ_60SEC", "BINAURAL_8HZ_60SEC", "BINAURAL_10HZ_60SEC",
               "BINAURAL_12HZ_60SEC", "BINAURAL_14HZ_60SEC", "BEACH_SFX", "BEACH_MUSICLOOP", "FOREST_MUSICLOOP",
               "FOREST_SFX", "SKY_MUSICLOOP", "SKY_SFX", "SNOW_MUSICLOOP", "SNOW_SFX", "SUNSET_MUSICLOOP", "SUNSET_SFX"]


def main():
    ensure_tools()
    os.makedirs(os.path.dirname(BUNDLE), exist_ok=True)
    os.makedirs(TABLES, exist_ok=True)
    with tempfile.TemporaryDirectory() as work:
        entries, sfx_table, bgm_table = [], [], []
        for member in sfx_members():
            if member in MARKERS:
                continue
            asset = ("cue_" if member.startswith("AUDIO_FEEDBACK") else "vo_") + member.lower()
            path = os.path.join(work, asset + ".ogg")
            if member.startswith("AUDIO_FEEDBACK"):
                cue(member, path)
            else:
                speak(member, path, work)
            entries.append(path)
            sfx_table.append(f"{asset},{member}")
        for member in BGM_MEMBERS:
            asset = "bgm_" + member.lower()
            path = os.path.join(work, asset + ".ogg")
            bgm(member, path)
            entries.append(path)
            bgm_table.append(f"{asset},{member}")
        manifest = "".join(f"{os.path.basename(p)},{hashlib.sha256(open(p, 'rb').read()).hexdigest()}\n" for p in entries)
        # Fixed dates and order, so the same clips give the same bundle.
        with zipfile.ZipFile(BUNDLE, "w", zipfile.ZIP_STORED) as bundle:
            bundle.writestr(zipfile.ZipInfo("manifest.csv", (2026, 1, 1, 0, 0, 0)), manifest)
            for path in entries:
                bundle.writestr(zipfile.ZipInfo(os.path.basename(path), (2026, 1, 1, 0, 0, 0)), open(path, "rb").read())
    # Exactly two fields a line and no empty line, not even at the end.
    with open(os.path.join(TABLES, "SFXBundleClips.csv"), "w", newline="\n") as table:
        table.write("\n".join(sfx_table))
    with open(os.path.join(TABLES, "BGMBundleClips.csv"), "w", newline="\n") as table:
        table.write("\n".join(bgm_table))
    print(f"{BUNDLE}: {len(entries)} clips, {os.path.getsize(BUNDLE) // 1024} KiB")


if __name__ == "__main__":
    sys.exit(main())
