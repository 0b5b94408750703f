/*
 * Turns each engine trace call into one write to the shared TraceFile, made of an event name, the
 * call's arguments and a callback that adds the fields. The arguments travel as a separate state
 * value because the callbacks are static and cannot capture them, which spares a closure per
 * event. The event and field names below form the output format, so changing their text changes
 * what readers of the trace must expect.
 */
using System.Text.Json;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Automation;

/// <summary>The engine's trace written as JSON lines: scene loads, states, cues, store writes, URLs and ads.</summary>
internal sealed class JsonLinesTrace : IEngineTrace
{
    /// <summary>
    /// Names are escaped and encoded once, when the class is initialised, instead of on each write.
    /// </summary>
    private static readonly JsonEncodedText SceneEvent = JsonEncodedText.Encode("scene");
    private static readonly JsonEncodedText StateEvent = JsonEncodedText.Encode("state");
    private static readonly JsonEncodedText SoundEvent = JsonEncodedText.Encode("sound");
    private static readonly JsonEncodedText StoreEvent = JsonEncodedText.Encode("store");
    private static readonly JsonEncodedText UrlEvent = JsonEncodedText.Encode("url");
    private static readonly JsonEncodedText AdEvent = JsonEncodedText.Encode("ad");
    private static readonly JsonEncodedText NameField = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText IndexField = JsonEncodedText.Encode("index");
    private static readonly JsonEncodedText ControllerField = JsonEncodedText.Encode("controller");
    /// <summary>
    /// Same text as StateEvent but another role: this one names a field inside the state event.
    /// </summary>
    private static readonly JsonEncodedText StateField = JsonEncodedText.Encode("state");
    private static readonly JsonEncodedText CueField = JsonEncodedText.Encode("cue");
    private static readonly JsonEncodedText ActionField = JsonEncodedText.Encode("action");
    /// <summary>
    /// Play and Stop are values of the "action" field, not field names.
    /// </summary>
    private static readonly JsonEncodedText Play = JsonEncodedText.Encode("play");
    private static readonly JsonEncodedText Stop = JsonEncodedText.Encode("stop");
    private static readonly JsonEncodedText KeyField = JsonEncodedText.Encode("key");
    private static readonly JsonEncodedText ValueField = JsonEncodedText.Encode("value");
    private static readonly JsonEncodedText AddressField = JsonEncodedText.Encode("address");
    private static readonly JsonEncodedText NetworkField = JsonEncodedText.Encode("network");
    private static readonly JsonEncodedText PlacementField = JsonEncodedText.Encode("placement");
    private static readonly JsonEncodedText WhatField = JsonEncodedText.Encode("what");

    private readonly TraceFile file;

    public JsonLinesTrace(TraceFile file)
    {
        // The file is handed in ready to use; this class neither opens nor closes it.
        this.file = file;
    }

    public bool Enabled => true;

    public void SceneLoaded(string name, int buildIndex) =>
        file.Write(SceneEvent, (name, buildIndex), static (json, s) =>
        {
            // SceneLoaded("Menu", 2) adds "name" as the string "Menu" and "index" as the bare
            // number 2.
            json.WriteString(NameField, s.name);
            json.WriteNumber(IndexField, s.buildIndex);
        });

    public void StateChanged(string controller, string state) =>
        file.Write(StateEvent, (controller, state), static (json, s) =>
        {
            json.WriteString(ControllerField, s.controller);
            json.WriteString(StateField, s.state);
        });

    public void Sound(string cue, bool playing) =>
        file.Write(SoundEvent, (cue, playing), static (json, s) =>
        {
            json.WriteString(CueField, s.cue);
            // The flag becomes a word: true writes "play" and false writes "stop".
            json.WriteString(ActionField, s.playing ? Play : Stop);
        });

    public void StoreWritten(string key, string value) =>
        file.Write(StoreEvent, (key, value), static (json, s) =>
        {
            json.WriteString(KeyField, s.key);
            // The value is written as a JSON string whatever it holds, so a stored 5 appears in
            // quotes.
            json.WriteString(ValueField, s.value);
        });

    /// <summary>
    /// A single argument is its own state, so no tuple is needed.
    /// </summary>
    public void UrlOpened(string address) =>
        file.Write(UrlEvent, address, static (json, a) => json.WriteString(AddressField, a));

    public void Ad(string network, string placement, string what) =>
        file.Write(AdEvent, (network, placement, what), static (json, s) =>
        {
            // The three texts are passed on as given; no set of allowed values is checked here.
            json.WriteString(NetworkField, s.network);
            json.WriteString(PlacementField, s.placement);
            json.WriteString(WhatField, s.what);
        });
}
