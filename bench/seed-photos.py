#!/usr/bin/env python3
# Puts N photos in a data folder's album for bench/session-frames.sh: the save becomes SEED's with N album entries,
# each a copy of the photo file the warm-up run took (Memory0.dat), dated as that photo.
#   bench/seed-photos.py DATA SEED N
import json, os, shutil, sys
data, seed, n = sys.argv[1], sys.argv[2], int(sys.argv[3])
taken = json.loads(json.load(open(os.path.join(data, "prefs.json")))["BrightmoorSave"])
if not taken.get("memoryKeyList"):
    sys.exit("the warm-up run took no photo")
first = taken["memoryKeyList"][0]
prefs = json.load(open(seed))
save = json.loads(prefs["BrightmoorSave"])
save["memoryKeyList"] = list(range(n))
save["memoryDateList"] = [taken["memoryDateList"][0]] * n
save["memoryCaptionList"] = [f"Photo {i + 1}" for i in range(n)]
save["memoryKeyCount"] = n
for i in range(n):
    if i != first:
        shutil.copyfile(os.path.join(data, f"Memory{first}.dat"), os.path.join(data, f"Memory{i}.dat"))
prefs["BrightmoorSave"] = json.dumps(save, separators=(",", ":"))
for name in os.listdir(data):
    if name.startswith("prefs.json"):
        os.remove(os.path.join(data, name))
json.dump(prefs, open(os.path.join(data, "prefs.json"), "w"), indent=2)
