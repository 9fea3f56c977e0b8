@shader Hidden/Shadow

// The stencil lets each pixel be darkened once, however many limbs lie over it.
@pass blend=Alpha depthWrite=false channels=Red,Green,Blue stencil=0,Equal,Increment
@vertex
void main()
{
    standardVertex();
    vec3 onGround = v_world - _ToSun * (max(v_world.y - _Shadow.y, 0.0) / _ToSun.y);
    gl_Position = _ViewProjection * vec4(onGround.x, _Shadow.y + 0.012, onGround.z, 1.0);
}

@fragment
void main()
{
    o_color = vec4(0.0, 0.0, 0.0, _Shadow.x);
}
