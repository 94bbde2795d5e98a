#!/usr/bin/env python3
"""Writes the first cut of the station's level file from a compact room-and-door plan.

The level file is the source the game reads and designers edit; this script only saved typing the
first cut. Run it again only to start over: it overwrites src/Content/Data/Levels/2_PoliceStation.level.json.
"""
import json, os

H = 3.0  # wall height

# code: (minX, minZ, maxX, maxZ, floor, ceiling, display)
ROOMS = {
    "B1":  (0, 13, 8, 21, "linoleum", "ceiling_tiles"),
    "B11": (8, 13, 15, 19, "tiles", "ceiling_tiles"),
    "A2":  (15, 13, 22, 19, "linoleum", "ceiling_tiles"),
    "A4":  (22, 13, 30, 21, "concrete", "ceiling_tiles"),
    "D2":  (30, 13, 36, 21, "concrete", "ceiling_tiles"),
    "B2":  (36, 13, 46, 23, "linoleum", "ceiling_tiles"),
    "B6":  (46, 13, 56, 23, "wood", "ceiling_tiles"),
    "A5":  (56, 13, 62, 21, "concrete", "ceiling_tiles"),
    "C5":  (0, 10, 62, 13, "linoleum", "ceiling_tiles"),
    "A1":  (0, 3, 8, 10, "concrete", "concrete"),
    "B7":  (8, 3, 16, 10, "concrete", "concrete"),
    "A3":  (16, 3, 28, 10, "linoleum", "ceiling_tiles"),
    "B8":  (28, 2, 40, 10, "concrete", "concrete"),
    "E1":  (40, 2, 44, 10, "concrete", "concrete"),
    "D1":  (44, 2, 54, 10, "linoleum", "ceiling_tiles"),
    "A7":  (54, 2, 62, 10, "concrete", "concrete"),
}

# Inner partitions: (id, from, to)
PARTITIONS = [
    ("A4-closet-w", (27, 17), (27, 21)),
    ("A4-closet-s", (27, 17), (30, 17)),
    ("B2-inner", (36, 18), (46, 18)),
    ("B2-nook-w", (44, 15.5), (44, 18)),
    ("B2-nook-s", (44, 15.5), (46, 15.5)),
    ("B6-office", (46, 17), (56, 17)),
    ("B8-cells", (34, 2), (34, 6.5)),
    ("C5-cross", (20, 10), (20, 13)),
]

# Doors: id -> (x, z, width); each door sits on exactly one wall line.
DOORS = {
    "D-B1": (4, 13, 1.1), "D-B11": (11.5, 13, 1.1), "D-A2": (18.5, 13, 1.1), "D-A4": (24, 13, 1.1),
    "D-4": (27, 19, 1.0), "D-D2": (33, 13, 1.1), "D-6a": (38, 13, 1.1), "D-6b": (46, 14.8, 1.0),
    "D-8": (44, 16.8, 0.9), "D-7": (41, 18, 1.0), "D-B6": (54, 13, 1.1), "D-9": (51, 17, 1.0),
    "D-A5": (59, 13, 1.1), "D-2": (4, 10, 1.1), "D-1": (12, 10, 1.1), "D-A3": (22, 10, 1.1),
    "D-10": (31, 10, 1.1), "D-11": (40, 5, 1.0), "D-E1": (44, 6, 1.0), "D-12": (49, 10, 1.1),
    "D-A7": (58, 10, 1.1), "D-3": (20, 11.5, 1.6), "D-13": (62, 11.5, 1.4), "D-B8cell": (34, 4.5, 0.9),
}

def edges():
    """Every wall line as (axis, coord, start, end) with duplicates merged."""
    lines = {}
    def add(axis, c, a, b):
        lines.setdefault((axis, c), []).append((min(a, b), max(a, b)))
    for (x0, z0, x1, z1, *_r) in ROOMS.values():
        add("z", z0, x0, x1); add("z", z1, x0, x1); add("x", x0, z0, z1); add("x", x1, z0, z1)
    for _id, (ax, az), (bx, bz) in PARTITIONS:
        if az == bz: add("z", az, ax, bx)
        else: add("x", ax, az, bz)
    merged = []
    for (axis, c), spans in lines.items():
        spans.sort()
        cur = list(spans[0])
        for a, b in spans[1:]:
            if a <= cur[1] + 1e-6: cur[1] = max(cur[1], b)
            else: merged.append((axis, c, cur[0], cur[1])); cur = [a, b]
        merged.append((axis, c, cur[0], cur[1]))
    return merged

def walls():
    out = []
    used = set()
    for axis, c, a, b in sorted(edges()):
        openings = []
        for did, (dx, dz, w) in DOORS.items():
            along, across = (dx, dz) if axis == "z" else (dz, dx)
            if abs(across - c) < 1e-6 and a + w / 2 <= along <= b - w / 2:
                openings.append({"id": did, "offset": round(along - a, 3), "width": w, "top": 2.2})
                used.add(did)
        frm, to = ([a, c], [b, c]) if axis == "z" else ([c, a], [c, b])
        name = f"wall-{axis}{c:g}-{a:g}-{b:g}"
        material = "paint" if not (axis == "x" and c in (8, 15) and a >= 13) else "tiles"
        w = {"id": name, "from": frm, "to": to, "material": material}
        if openings: w["openings"] = sorted(openings, key=lambda o: o["offset"])
        out.append(w)
    missing = set(DOORS) - used
    assert not missing, missing
    return out

objects = []
def obj(id, name, pos, kind, detail="", parent=None, rot=(0, 0, 0), active=True, tag=None, extra=None):
    o = {"id": id, "name": name, "position": [round(v, 3) for v in pos]}
    if any(rot): o["rotation"] = list(rot)
    if parent: o["parent"] = parent
    if tag: o["tag"] = tag
    if not active: o["active"] = False
    fields = {"Kind": kind}
    if detail: fields["Detail"] = detail
    o["components"] = [{"type": "Placeholder", "fields": fields}] + (extra or [])
    objects.append(o)

# Rooms, display keys.
for code, (x0, z0, x1, z1, *_r) in ROOMS.items():
    obj(f"room-{code}", f"Room_{code}", ((x0 + x1) / 2, 0, (z0 + z1) / 2), "Room", code)

# Door frames: every doorway gets a frame; the mission doors get their lock kind.
LOCKS = {"D-1": "ELECTROKEY", "D-4": "CARDKEY Blue", "D-7": "LOCKPICKS", "D-9": "CARDKEY Red", "D-10": "CARDKEY Yellow",
         "D-12": "LOCKPICKS", "D-2": "STANDART locked", "D-3": "STANDART locked", "D-11": "STANDART locked", "D-13": "Exit"}
for did, (dx, dz, w) in DOORS.items():
    on_z = any(abs(dz - c) < 1e-6 for (axis, c, a, b) in edges() if axis == "z" and a <= dx <= b)
    yaw = 0 if on_z else 90
    obj(f"door-{did}", f"Door_{did}", (dx, 0, dz), "Door", LOCKS.get(did, "STANDART"), rot=(0, yaw, 0), tag="Door")

def place(id, kind, room, dx, dz, y=0.0, detail="", yaw=0):
    x0, z0, x1, z1, *_r = ROOMS[room]
    obj(id, id, (x0 + dx, y, z0 + dz), kind, detail or room, rot=(0, yaw, 0))

# B1, the security office where the night starts.
place("CameraPosition", "CinematicPoint", "B1", 2.2, 6.2, 1.2, "B1 desk wake-up camera mount", yaw=90)
place("Desk_Tablet", "Pickup", "B1", 2.9, 6.6, 0.78, "PickupTablet")
place("Desk_Flashlight", "Pickup", "B1", 3.3, 6.4, 0.78, "PickupFlashlight")
place("Telephone_T1", "Telephone", "B1", 3.6, 6.8, 0.78, "WakeUp.Phone")
place("DeskLamp_B1", "Light", "B1", 2.4, 6.9, 0.9, "Battery desk lamp (Interactible_Lamp)")
place("CodePaper", "CodeText", "B1", 0.15, 3.0, 1.5, "RandomClose.CodePaper", yaw=90)
place("Switch_B1", "WallSwitch", "B1", 3.0, 0.2, 1.3)
place("PlayerSpawn", "Spawn", "B1", 2.2, 5.6, 0.0, "Player start")
place("Cctv_B1", "CctvCamera", "B1", 7.6, 7.6, 2.7, "B1", yaw=225)
# Corridor C5.
place("Telephone_T2", "Telephone", "C5", 14.0, 2.8, 1.4, "PhoneInCorridor.Telephone")
place("ScreamTrigger", "StoryTrigger", "C5", 9.0, 1.5, 1.0, "ScreamPlay")
place("GhostEnableTrigger", "StoryTrigger", "C5", 6.0, 1.5, 1.0, "OpenLockedDoor")
place("GhostTrigger", "StoryTrigger", "C5", 16.0, 1.5, 1.0, "OpenLockedDoor (first child: the ghost)")
place("OpenDoorTrigger", "StoryTrigger", "C5", 18.5, 1.5, 1.0, "PhoneInCorridor")
place("WoodFloor_C5", "EventTrigger", "C5", 26.0, 1.5, 0.0, "WoodFloorEnter/WoodFloorExit")
place("PandaDownOld", "Prop", "C5", 1.2, 2.4, 0.0, "Sitting animatronic prop")
place("PandaDownNew", "Prop", "C5", 1.2, 0.6, 0.0, "Fallen animatronic prop", )
place("Wardrobe_C5", "HidingPlace", "C5", 30.0, 2.6, 0.0, "MetalWardrobe (RandomClose)")
place("Cupboard_C5", "HidingPlace", "C5", 44.0, 0.4, 0.0, "WoodCupboard (RandomClose)")
place("Monitor_K2", "Monitor", "C5", 52.0, 2.7, 1.3, "Interactible_Monitor (ventilation keypad K-2)")
place("CodeProjector", "CodeText", "C5", 53.0, 2.9, 1.8, "RandomClose.CodeProjector")
place("Thermometer", "Thermometer", "C5", 54.0, 2.9, 1.5)
place("Radio", "Radio", "C5", 56.0, 2.6, 0.9, "Interactible_Radio")
place("KeySpawn_1", "SpawnPoint", "C5", 60.0, 0.6, 0.9, "ShutdownTime.KeySpawns")
place("Cctv_C5", "CctvCamera", "C5", 0.4, 2.6, 2.7, "C5", yaw=90)
# B7 electrical room behind the keypad door.
place("PowerBox_1", "PowerBox", "B7", 7.6, 3.5, 1.2, "SecondaryPower (LinkToElectrobox)", yaw=270)
place("Cctv_B7", "CctvCamera", "B7", 0.4, 0.4, 2.7, "B7", yaw=45)
place("KeypadLock_D1", "LockView", "B7", 4.0, 7.0, -100.0, "keypad template K-1 space, 100 below D-1")
# A1 storage behind the knocking door.
place("PandaSpawnPoint", "Spawn", "A1", 4.0, 3.0, 0.0, "PhoneInCorridor")
place("PandaWaypoint", "PatrolPoint", "A1", 4.0, 6.0, 0.0, "PhoneInCorridor: just behind DoorKnocking")
place("AnimatronicScreamSource", "SoundSource", "A1", 4.0, 4.0, 1.5)
place("Cctv_A1", "CctvCamera", "A1", 0.4, 0.4, 2.7, "A1", yaw=45)
# B11 shower.
place("Shower", "Shower", "B11", 5.5, 4.5, 0.0, "Interactible_Shower")
place("ShowerWaypoint", "PatrolPoint", "B11", 4.0, 3.5, 0.0, "PhoneInCorridor.PandaWaypointShower")
place("Cctv_B11", "CctvCamera", "B11", 0.4, 5.6, 2.7, "B11", yaw=135)
# A4: blue card, power box 2 in the closet.
place("BlueCard", "Pickup", "A4", 2.0, 6.5, 0.8, "PickupKeyCard Blue")
place("PowerBox_2", "PowerBox", "A4", 7.6, 6.0, 1.2, "FullPower (LinkToElectrobox2)", yaw=270)
place("PandaSpawn_A4", "Spawn", "A4", 2.0, 2.0, 0.0)
place("Cctv_A4", "CctvCamera", "A4", 0.4, 7.6, 2.7, "A4", yaw=135)
# D2: the cat's first appearance.
place("CatDown", "Prop", "D2", 3.0, 6.5, 0.0, "Sitting cat prop")
place("VentEnter_D2", "DuctEntry", "D2", 3.0, 6.0, 0.0, "EnableElectrobox2.VentilationEnter, Axis Forward")
place("VentExit_D2", "DuctExit", "D2", 3.0, 6.5, 3.2, "Room D2, Axis Forward")
place("CatSpawnPoint_D2", "Spawn", "D2", 4.0, 2.0, 0.0)
place("Cctv_D2", "CctvCamera", "D2", 0.4, 0.4, 2.7, "D2", yaw=45)
# B2: safe with the lockpicks, the cupboard nook, the card-game room.
place("Safe_SA", "Safe", "B2", 1.0, 4.2, 0.0, "Interactible_Safe2 S-A (lockpicks inside, IsOn false)")
place("Lockpicks", "Pickup", "B2", 1.0, 4.2, 0.5, "PickupLockpicks (inside S-A)")
place("Cupboard_B2", "HidingPlace", "B2", 9.0, 4.4, 0.0, "HidingInCupboard.Cupboard WoodCupboard (not RandomClose)")
place("CupboardTrigger", "StoryTrigger", "B2", 6.5, 3.5, 1.0, "HidingInCupboard.Trigger")
place("CatEnter_B2", "DuctEntry", "B2", 9.0, 3.0, 0.0, "HidingInCupboard.CatEnter")
place("CatWaypoint_B2", "PatrolPoint", "B2", 8.5, 3.5, 0.0, "HidingInCupboard.CatWaypoint")
place("CatTeleport_B2", "Teleport", "B2", 2.0, 1.5, 0.0, "HidingInCupboard.CatTeleport")
place("CatTeleport2_B2", "Teleport", "B2", 2.0, 3.0, 0.0, "HidingInCupboard.CatTeleport2")
place("QuestComputer", "CardGameComputer", "B2", 3.0, 9.2, 0.78, "Interactible_AnswerQuest")
place("MinigameMonitor", "Monitor", "B2", 3.0, 9.4, 1.1, "PlayInQuest.MinigameMonitor")
place("Charger", "Charger", "B2", 8.0, 9.4, 0.9, "PlayInQuest.Charger (starts off)")
place("SayTrigger", "StoryTrigger", "B2", 5.0, 6.0, 1.0, "PlayInQuest.SayTrigger")
place("PandaWaypoint_Quest", "PatrolPoint", "B2", 5.0, 2.0, 0.0, "PlayInQuest.PandaWaypoint")
place("VentExit_B2", "DuctExit", "B2", 5.0, 6.5, 3.2, "Room B2")
place("LockpickLock_D7", "LockView", "B2", 5.0, 5.0, -100.0, "lock template space, 100 below D-7")
place("KeySpawn_2", "SpawnPoint", "B2", 1.0, 1.0, 0.9, "ShutdownTime.KeySpawns")
place("Cctv_B2", "CctvCamera", "B2", 0.4, 0.4, 2.7, "B2", yaw=45)
# B6: dock cases, the director's office.
place("DockCase_1", "Case", "B6", 2.0, 1.0, 0.0, "Interactible_PlayAnimation (holds RedCard)")
place("DockCase_2", "Case", "B6", 4.0, 1.0, 0.0, "Interactible_PlayAnimation")
place("RedCard", "Pickup", "B6", 2.0, 1.0, 0.6, "PickupKeyCard Red (inside DockCase_1)")
place("DirectorTable", "HidingPlace", "B6", 5.0, 8.0, 0.0, "HidingUnderTable.Table Table (not RandomClose)")
place("Telephone_T3", "Telephone", "B6", 5.6, 8.2, 0.78, "HidingUnderTable.Phone")
place("Safe_SC", "Safe", "B6", 9.0, 9.4, 0.0, "Interactible_Safe2 S-C (note 14 inside)")
place("DoorCloseTrigger", "StoryTrigger", "B6", 5.0, 5.0, 1.0, "HidingUnderTable.DoorCloseTrigger")
place("CatExit_B6", "DuctExit", "B6", 3.0, 6.5, 3.2, "HidingUnderTable.CatExit, Room B6")
place("VentEnter_B6", "DuctEntry", "B6", 3.0, 6.0, 0.0)
place("CatSpawnpoint_B6", "Spawn", "B6", 7.0, 6.0, 0.0)
place("CatWaypoint_B6", "PatrolPoint", "B6", 7.0, 8.0, 0.0)
place("Cctv_B6", "CctvCamera", "B6", 9.6, 0.4, 2.7, "B6", yaw=315)
# B8: interrogation, yellow card safe, owl passage.
place("Safe_SB", "Safe", "B8", 1.0, 7.5, 0.0, "Interactible_Safe2 S-B (yellow card inside, IsOn true)")
place("YellowCard", "Pickup", "B8", 1.0, 7.5, 0.5, "PickupKeyCard Yellow (inside S-B)")
place("CloseDoorTrigger", "StoryTrigger", "B8", 3.0, 6.5, 1.0, "InterrogationRoom.CloseDoorTrigger")
place("Telephone_T4", "Telephone", "B8", 9.0, 4.0, 0.78, "InterrogationRoom.Phone")
place("Cctv_B8", "CctvCamera", "B8", 11.6, 7.6, 2.7, "B8", yaw=225)
place("OwlTeleportPoint", "Teleport", "E1", 2.0, 4.0, 0.0, "InterrogationRoom.OwlTeleportPoint")
place("LookAtPoint", "LookPoint", "E1", 2.0, 4.0, 1.6, "InterrogationRoom.LookAtPoint")
# D1 archive.
place("Telephone_T5", "Telephone", "D1", 8.0, 2.0, 0.78, "Archive.Phone")
place("Battery", "Pickup", "D1", 6.0, 4.0, 0.9, "PickupBattery")
place("OwlTeleport_D1", "Teleport", "D1", 2.0, 2.0, 0.0)
place("KeySpawn_3", "SpawnPoint", "D1", 9.0, 7.0, 0.9, "ShutdownTime.KeySpawns")
place("LockpickLock_D12", "LockView", "D1", 5.0, 7.0, -100.0, "lock template space, 100 below D-12")
place("Cctv_D1", "CctvCamera", "D1", 0.4, 0.4, 2.7, "D1", yaw=45)
# The exit and its cards.
place("ExitDoorPanel", "Interactable", "C5", 61.6, 2.6, 1.2, "ShutdownTime.ExitDoor")
# Notes 1-14 across the station.
NOTE_SPOTS = [("B1", 1.0, 7.5), ("B1", 6.5, 1.0), ("C5", 25.0, 2.7), ("B7", 2.0, 6.0), ("A1", 6.5, 1.0), ("B11", 1.0, 5.0),
              ("A4", 5.0, 1.0), ("D2", 5.0, 7.0), ("B2", 7.0, 8.0), ("B6", 8.0, 2.0), ("B8", 6.0, 1.0), ("D1", 3.0, 6.0),
              ("A3", 6.0, 3.0), ("B6", 9.0, 9.4)]
for i, (room, dx, dz) in enumerate(NOTE_SPOTS, 1):
    place(f"Note_{i}", "Note", room, dx, dz, 0.8, f"PickupBook PapreID {i}")
# Patrol circuits.
PANDA = [("C5", 5, 1.5), ("C5", 25, 1.5), ("C5", 45, 1.5), ("A3", 6, 3), ("B2", 5, 2), ("B6", 5, 2), ("B8", 6, 6), ("D1", 5, 5)]
for i, (room, dx, dz) in enumerate(PANDA, 1):
    place(f"PandaPatrol_{i}", "PatrolPoint", room, dx, dz, 0.0, f"Panda.Waypoints {room}")
CAT = [("C5", 35, 1.5), ("D2", 3, 3), ("B2", 7, 3), ("B6", 3, 3), ("A5", 3, 4)]
for i, (room, dx, dz) in enumerate(CAT, 1):
    place(f"CatPatrol_{i}", "PatrolPoint", room, dx, dz, 0.0, f"Cat.Waypoints {room}")
for i, x in enumerate((33.5, 42.0, 52.0), 1):
    obj(f"CatPatrolDuct_{i}", f"CatPatrolDuct_{i}", (x, 3.2, 19.5), "PatrolPoint", "Cat.Waypoints duct")
OWL = [("B8", 10, 2), ("D1", 8, 8), ("C5", 48, 1.5), ("E1", 2, 8)]
for i, (room, dx, dz) in enumerate(OWL, 1):
    place(f"OwlTeleport_{i}", "Teleport", room, dx, dz, 0.0, f"Owl.TeleportPoints {room}")
# Enemies start inactive.
place("Panda", "Enemy", "A1", 4.0, 3.0, 0.0, "Animatronic (starts inactive)")
place("Cat", "Enemy", "D2", 4.0, 2.0, 0.0, "Cat (starts inactive)")
place("Owl", "Enemy", "E1", 2.0, 4.0, 0.0, "Owl (starts inactive)")
for o in objects:
    if o["id"] in ("Panda", "Cat", "Owl"): o["active"] = False

# Light placements for the three power configurations.
LIGHTS = []
for code, (x0, z0, x1, z1, *_r) in ROOMS.items():
    if code == "C5":
        for x in range(5, 62, 10):
            obj(f"Light_C5_{x}", f"Light_C5_{x}", (x, 2.9, 11.5), "Light", "SecondaryPower emergency corridor light")
    else:
        obj(f"Light_{code}", f"Light_{code}", ((x0 + x1) / 2, 2.9, (z0 + z1) / 2), "Light", "FullPower office light")

props = []
def prop(kind, room, dx, dz, size, yaw=0, material=None, y=0.0):
    x0, z0, *_r = ROOMS[room]
    p = {"kind": kind, "at": [x0 + dx, y, z0 + dz], "yaw": yaw, "size": list(size)}
    if material: p["material"] = material
    props.append(p)

prop("desk", "B1", 3.0, 6.6, (1.8, 0.76, 0.9)); prop("chair", "B1", 2.2, 6.0, (0.5, 0.9, 0.5), yaw=90)
prop("monitor", "B1", 3.3, 6.9, (0.6, 0.45, 0.2), y=0.76); prop("locker", "B1", 7.5, 1.0, (0.5, 1.9, 0.5), yaw=270)
prop("shelf", "B1", 0.3, 1.5, (0.4, 2.0, 1.6)); prop("cabinet", "B1", 6.8, 7.6, (1.0, 1.3, 0.5))
prop("bench", "B11", 3.5, 1.0, (2.0, 0.45, 0.4)); prop("locker", "B11", 6.6, 2.0, (0.5, 1.9, 0.5), yaw=270)
prop("table", "A2", 3.5, 3.0, (1.6, 0.76, 0.9)); prop("chair", "A2", 2.5, 3.0, (0.5, 0.9, 0.5), yaw=90)
prop("shelf", "A1", 0.3, 3.5, (0.4, 2.2, 3.0)); prop("crate", "A1", 6.5, 5.5, (1.0, 0.8, 1.0)); prop("crate", "A1", 6.5, 4.2, (0.8, 0.6, 0.8))
prop("cabinet", "B7", 2.0, 0.4, (1.2, 2.0, 0.5)); prop("pipe", "B7", 4.0, 6.8, (7.6, 0.2, 0.2), y=2.6)
prop("desk", "A4", 2.0, 6.5, (1.6, 0.76, 0.8)); prop("shelf", "A4", 0.3, 3.0, (0.4, 2.0, 2.0))
prop("crate", "D2", 5.0, 2.0, (1.0, 1.0, 1.0)); prop("vent", "D2", 3.0, 6.5, (0.8, 0.05, 0.8), y=2.95)
prop("desk", "B2", 3.0, 9.3, (1.8, 0.76, 0.9)); prop("shelf", "B2", 9.6, 1.5, (0.4, 2.0, 2.0)); prop("locker", "B2", 0.4, 2.5, (0.5, 1.9, 0.5), yaw=90)
prop("vent", "B2", 5.0, 6.5, (0.8, 0.05, 0.8), y=2.95)
prop("cabinet", "B6", 2.0, 0.4, (1.0, 0.9, 0.5)); prop("cabinet", "B6", 4.0, 0.4, (1.0, 0.9, 0.5))
prop("desk", "B6", 5.0, 8.0, (2.0, 0.76, 1.0), material="wood"); prop("shelf", "B6", 0.3, 8.0, (0.4, 2.2, 2.5))
prop("vent", "B6", 3.0, 6.5, (0.8, 0.05, 0.8), y=2.95)
prop("table", "B8", 9.0, 4.0, (1.4, 0.76, 0.8)); prop("chair", "B8", 9.0, 3.2, (0.5, 0.9, 0.5)); prop("chair", "B8", 9.0, 4.8, (0.5, 0.9, 0.5), yaw=180)
for i in range(4):
    prop("shelf", "D1", 1.5 + i * 2.2, 3.0, (0.5, 2.3, 3.0), yaw=0)
prop("locker", "A5", 0.4, 2.0, (0.5, 1.9, 0.5), yaw=90); prop("locker", "A5", 0.4, 2.6, (0.5, 1.9, 0.5), yaw=90)
prop("bench", "A5", 3.0, 4.0, (2.0, 0.45, 0.4))
prop("cabinet", "A7", 2.0, 0.4, (2.0, 2.0, 0.6)); prop("pipe", "A7", 4.0, 7.0, (7.6, 0.25, 0.25), y=2.6)
prop("table", "A3", 4.0, 3.5, (2.0, 0.76, 1.0)); prop("chair", "A3", 3.0, 3.5, (0.5, 0.9, 0.5), yaw=90)

level = {
    "name": "2_PoliceStation",
    "wallHeight": H,
    "wallThickness": 0.2,
    "rooms": [{"code": c, "min": [r[0], r[1]], "max": [r[2], r[3]], "height": H, "floor": r[4], "ceiling": r[5]} for c, r in ROOMS.items()],
    "walls": walls(),
    "ducts": [{"id": "duct-north", "min": [31, 19], "max": [55, 20], "floorY": 3.2, "innerHeight": 0.8}],
    "props": props,
    "objects": objects,
}
path = os.path.join(os.path.dirname(__file__), "..", "src", "Content", "Data", "Levels", "2_PoliceStation.level.json")
# One list item per line: diffs stay readable and a designer finds an object by its id.
with open(path, "w") as f:
    f.write("{\n")
    scalars = [k for k in level if not isinstance(level[k], list)]
    lists = [k for k in level if isinstance(level[k], list)]
    for k in scalars:
        f.write(f"  {json.dumps(k)}: {json.dumps(level[k])},\n")
    for i, k in enumerate(lists):
        f.write(f"  {json.dumps(k)}: [\n")
        items = level[k]
        for j, item in enumerate(items):
            f.write("    " + json.dumps(item, separators=(", ", ": ")) + ("," if j < len(items) - 1 else "") + "\n")
        f.write("  ]" + ("," if i < len(lists) - 1 else "") + "\n")
    f.write("}\n")
print(len(level["walls"]), "walls,", len(objects), "objects,", len(props), "props")
