// One collection for the whole assembly, run one class at a time, because most classes build the
// game's scene and share its static state; the classes marked SideBySide run beside it.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]
