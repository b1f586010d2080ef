/*
 * Chooses, per axis, how ContentSizeFitter sizes; Unconstrained is the default.
 */
namespace OfficeHire.Platform.UI;

public enum FitMode { Unconstrained, PreferredSize }
