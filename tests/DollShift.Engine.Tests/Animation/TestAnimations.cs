/*
 * Holds the one JSON text from which the animation tests take their clips and controllers. Clips
 * define keyed curves for channels such as scale or offsetX; controllers build layers of states
 * that refer to clips, parameters and other states by name. A rename therefore has to be made in
 * each reference and in the tests that spawn or trigger by that name. Tests also count frames
 * against the lengths and blend times here, so changing a number can move a transition to another
 * frame.
 */
namespace DollShift.Engine.Tests.Animation;

/// <summary>The clips and controllers the animation tests play; times are multiples of the fixture's 1/8 s step.</summary>
internal static class TestAnimations
{
    /// <summary>
    /// In Doll, Merge switches without a blend and returns after Squash's 0.5 s, or four steps,
    /// while Spin blends in over four steps and out over two. In Switch, the defaults Level 1 and
    /// Heat 0.25 meet no condition; Level 4 meets both High and Exact, so the order of the
    /// transitions matters, and Level 5 meets neither. Slide moves 4 units in 1 s, so Clock's Fast
    /// state takes 0.5 s and Slow takes 2 s. In Layered, both clips set scale, but only Grow sets
    /// an offset and only Turn a rotation, which keeps the layers' effects apart; Overlay starts at
    /// weight 0.
    /// </summary>
    public const string Json = """
    {
      // Comments and trailing commas are allowed, as in every content file.
      "clips": [
        { "name": "Breath", "length": 2, "loop": true, "curves": [
          { "channel": "scale", "keys": [
            { "time": 0, "value": 1 }, { "time": 1, "value": 1.25, "interpolation": "smooth" }, { "time": 2, "value": 1 } ] } ] },
        { "name": "Squash", "length": 0.5, "curves": [
          { "channel": "scaleY", "keys": [ { "time": 0, "value": 1 }, { "time": 0.25, "value": 0.5 }, { "time": 0.5, "value": 1 } ] } ] },
        { "name": "Spin", "length": 1, "curves": [
          { "channel": "rotation", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 360 } ] } ] },
        { "name": "Slide", "length": 1, "curves": [
          { "channel": "offsetX", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 4 } ] } ] },
        { "name": "Pose", "length": 1, "curves": [
          { "channel": "offsetX", "keys": [ { "time": 0, "value": 1 } ] },
          { "channel": "offsetY", "keys": [ { "time": 0, "value": -1 } ] },
          { "channel": "scale", "keys": [ { "time": 0, "value": 1.5 } ] },
          { "channel": "rotation", "keys": [ { "time": 0, "value": 90 } ] },
          { "channel": "alpha", "keys": [ { "time": 0, "value": 0.5 } ] } ] },
        { "name": "Grow", "length": 1, "curves": [
          { "channel": "scale", "keys": [ { "time": 0, "value": 2 } ] },
          { "channel": "offsetX", "keys": [ { "time": 0, "value": 1 } ] } ] },
        { "name": "Turn", "length": 1, "curves": [
          { "channel": "scale", "keys": [ { "time": 0, "value": 4 } ] },
          { "channel": "rotation", "keys": [ { "time": 0, "value": 90 } ] } ] },
        { "name": "Bob", "length": 1, "loop": true, "curves": [
          { "channel": "offsetY", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 1 }, { "time": 1, "value": 0 } ] } ] },
      ],
      "controllers": [
        { "name": "Doll",
          "parameters": [ { "name": "Merge", "type": "trigger" }, { "name": "Spin", "type": "trigger" }, { "name": "SpinSoon", "type": "trigger" } ],
          "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
            { "name": "Idle", "clip": "Breath", "transitions": [
              { "to": "Merge", "trigger": "Merge" },
              { "to": "Spin", "trigger": "Spin", "duration": 0.5 },
              { "to": "Spin", "trigger": "SpinSoon", "normalizedDuration": 0.25 } ] },
            { "name": "Merge", "clip": "Squash", "transitions": [ { "to": "Idle", "exitTime": 1 } ] },
            { "name": "Spin", "clip": "Spin", "transitions": [ { "to": "Idle", "exitTime": 1, "duration": 0.25 } ] } ] } ] },
        { "name": "Clock",
          "layers": [ { "name": "Base", "defaultState": "Once", "states": [
            { "name": "Once", "clip": "Slide" },
            { "name": "Loop", "clip": "Slide", "loop": true },
            { "name": "Fast", "clip": "Slide", "speed": 2 },
            { "name": "Slow", "clip": "Slide", "speed": 0.5 } ] } ] },
        { "name": "Switch",
          "parameters": [
            { "name": "Open", "type": "bool" },
            { "name": "Level", "type": "int", "default": 1 },
            { "name": "Heat", "type": "float", "default": 0.25 } ],
          "layers": [ { "name": "Base", "defaultState": "Closed", "states": [
            { "name": "Closed", "transitions": [
              { "to": "Opened", "conditions": [ { "parameter": "Open", "equals": true } ] },
              { "to": "High", "conditions": [ { "parameter": "Level", "greater": 2 }, { "parameter": "Level", "notEquals": 5 } ] },
              { "to": "Exact", "conditions": [ { "parameter": "Level", "equals": 4 } ] },
              { "to": "Hot", "conditions": [ { "parameter": "Heat", "greater": 0.5 } ] },
              { "to": "Cold", "conditions": [ { "parameter": "Heat", "less": -1 } ] } ] },
            { "name": "Opened" }, { "name": "High" }, { "name": "Exact" }, { "name": "Hot" }, { "name": "Cold" } ] } ] },
        { "name": "Posed",
          "layers": [ { "name": "Base", "defaultState": "Posed", "states": [ { "name": "Posed", "clip": "Pose" }, { "name": "Still" } ] } ] },
        { "name": "Layered",
          "layers": [
            { "name": "Base", "defaultState": "Grow", "states": [ { "name": "Grow", "clip": "Grow" } ] },
            { "name": "Overlay", "weight": 0, "defaultState": "Turn", "states": [ { "name": "Turn", "clip": "Turn" } ] } ] },
        { "name": "Bobbing",
          "layers": [ { "name": "Base", "defaultState": "Bob", "states": [ { "name": "Bob", "clip": "Bob" }, { "name": "Still" } ] } ] },
        { "name": "Noted",
          "parameters": [ { "name": "Go", "type": "trigger" } ],
          "layers": [ { "name": "Base", "defaultState": "Idle", "states": [
            { "name": "Idle", "behaviours": [ { "type": "Journal", "label": "idle" } ],
              "transitions": [ { "to": "Burst", "trigger": "Go" } ] },
            { "name": "Burst", "clip": "Squash", "behaviours": [ { "type": "Journal", "label": "burst" } ] } ] } ] },
      ]
    }
    """;
}
