@shader Character/Outline
@color _BaseColor 1 1 1 1
@color _OutlineColor 0.08 0.07 0.12 1
@float _OutlineWidth 0.012

@pass cull=Front
@vertex
void main()
{
    outlineVertex(_OutlineWidth);
}

@fragment
void main()
{
    dissolve(_BaseColor.a);
    o_color = surfaceColor(_OutlineColor * _BaseColor);
}
