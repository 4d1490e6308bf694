// Unlit surfaces: no lighting, just colours and a texture. _Color travels as a varying (see Lit.vert).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform vec4 _Color;

out vec4 tint;
out vec2 uv;

void main()
{
    tint = vertexColor * _Color;
    uv = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
